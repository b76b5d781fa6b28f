using System.Numerics;
using Fightline.Content.Autopilot;

namespace Fightline.Desktop.Bot;

/// <summary>The bot's hands in a fight: the pilot's stick and buttons, plus a tap and the once-a-frame hand-over to the keys.</summary>
public interface IBotHands : IFighterHands
{
    /// <summary>The direction held after the last decision.</summary>
    Vector2 Holding { get; }

    /// <summary>A tap of an action's key within this frame.</summary>
    void Tap(string action);

    /// <summary>Puts the decision on the keys; call once after each decision.</summary>
    void Play();
}
