/*
 * Describes one level as plain data: title, picture, scene and id.
 */
using Fightline.Platform;

namespace Fightline.Game;

public class LevelData
{
    public string levelTitle = "";
    public Sprite? levelSprite;
    public string sceneToLoad = "";
    public int levelId;
}
