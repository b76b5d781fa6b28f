namespace Fightline.Platform.Geometry;

/// <summary>
/// The proportions content sets per fighter, enemy or boss. <see cref="Height"/> is from the soles to
/// the top of the head in metres; <see cref="Bulk"/> widens and thickens the body (1 is average,
/// a heavy brawler 1.4); <see cref="HeadSize"/> scales the head (the body shortens to keep the height).
/// </summary>
public sealed record BodyBuild(float Height = 1.8f, float Bulk = 1f, float HeadSize = 1f);
