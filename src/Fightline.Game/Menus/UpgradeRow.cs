using System.Globalization;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Menus;

/// <summary>What an upgrade row and a pip row share: the button and the next level's price.</summary>
public static class UpgradeRow
{
    /// <summary>Shows the button and the next price below the last level, hides both at it; returns the level a purchase sets.</summary>
    public static int ShowButton(int level, int finalLevel, List<int> prices, SceneObject? button, TextLabel? priceLabel)
    {
        if (level < finalLevel)
        {
            MenuRules.SetActive(button, true);
            if (priceLabel is not null)
            {
                // A price list shorter than the row's levels leaves the label empty, so no purchase starts.
                priceLabel.Text = level + 1 >= 0 && level + 1 < prices.Count ? prices[level + 1].ToString(CultureInfo.InvariantCulture) : "";
            }

            return level + 1;
        }

        MenuRules.SetActive(button, false);
        if (priceLabel is not null)
        {
            priceLabel.Text = "";
        }

        return level;
    }
}
