using Fightline.Game.Localization;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services.Purchases;
using Fightline.Platform.UI;

namespace Fightline.Game.Menus;

/// <summary>
/// The question the local purchase store asks before a purchase: its panel shows what is bought and
/// that this build charges no money, and waits for yes or no.
/// </summary>
public class PurchaseConfirmation : Behaviour
{
    public SceneObject? panel;
    public TextLabel? message_text;

    private LocalPurchaseStore? local;

    /// <summary>Creation: only the local store asks through this panel; a real store asks itself.</summary>
    public override void Awake()
    {
        local = Engine.Module<Purchases>().Store as LocalPurchaseStore;
        if (local is not null)
        {
            local.PendingChanged += Refresh;
        }

        Refresh();
    }

    public override void OnDestroy()
    {
        if (local is not null)
        {
            local.PendingChanged -= Refresh;
            local.Decline();
        }
    }

    public void confirm_pressed()
    {
        MenuRules.Click();
        local?.Confirm();
    }

    public void cancel_pressed()
    {
        MenuRules.Click();
        local?.Decline();
    }

    private void Refresh()
    {
        var pending = local?.Pending;
        if (message_text is not null)
        {
            // The asker translated what is bought; the notice is translated here, in the chosen language.
            message_text.Text = pending is null ? "" : LanguageText.Show(LanguageText.Translate(pending.Description) + "\n" + LanguageText.Translate(LocalPurchaseStore.NoMoneyNotice));
        }

        MenuRules.SetActive(panel, pending is not null);
    }
}
