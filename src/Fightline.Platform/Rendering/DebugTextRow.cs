namespace Fightline.Platform.Rendering;

/// <summary>One line of text the debug overlay shows in the top-left corner of the window.</summary>
public readonly record struct DebugTextRow(string Text, Color Color);
