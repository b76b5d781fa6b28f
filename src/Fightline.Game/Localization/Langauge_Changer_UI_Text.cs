using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Localization;

/// <summary>
/// Shows its label's text in the chosen language from the language files: the text the label
/// had when first enabled is its key for good, so later enablings translate the key, not what
/// is shown.
/// </summary>
public class Langauge_Changer_UI_Text : Behaviour
{
    public string temp = "";
    public bool save_orignal_word;

    /// <summary>Each enabling writes the key's text in the language stored now.</summary>
    public override void OnEnable()
    {
        var manager = Language_Changer_Manager.Instance;
        if (manager is null)
        {
            return;
        }

        var label = GetComponent<TextLabel>();
        if (!save_orignal_word)
        {
            temp = label?.Text ?? "";
            save_orignal_word = true;
        }

        if (label is not null)
        {
            label.Text = manager.GetText(temp);
        }
    }
}
