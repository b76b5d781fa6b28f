namespace Fightline.Content.Levels;

/// <summary>
/// How often each detail dresses a building front, 0 never … 1 on every one: awnings over the shop,
/// balconies under upper windows, a fire escape, a sign board over the shop (neon tubes on the night street).
/// </summary>
public sealed record FacadeLook(float Awnings, float Balconies, float FireEscapes, float Signs, bool Neon = false);
