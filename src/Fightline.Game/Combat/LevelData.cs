/*
 * Holds one level's descriptive values; until set, texts are empty and the sprite null.
 */
using Fightline.Platform.Rendering;

namespace Fightline.Game.Combat;

public class LevelData
{
    public string levelTitle = "";
    public Sprite? levelSprite;
    public string sceneToLoad = "";
    public int levelId;
}
