namespace Fightline.Platform.UI;

/// <summary>One laid-out line: its text and its box's top-left corner relative to the label's top-left corner (x right, y down), in the label's units.</summary>
public readonly record struct TextLine(string Text, float X, float Y, float Width);
