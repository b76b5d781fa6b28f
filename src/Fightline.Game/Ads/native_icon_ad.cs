/*
 * Runs a small house-ad tile whose content changes on a timer while the tile is enabled. Enabling
 * it with network fills three parallel arrays through PromotedList and starts the Rotate sequence;
 * disabling or destroying it stops that sequence. Rotate draws a position into rand, which the
 * tile's press handler also uses to pick the link, so the arrays must stay aligned by index.
 */
using Fightline.Formats.Imaging;
using Fightline.Platform.Logging;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;
using Fightline.Platform.UI;
using Fightline.Promotions;

namespace Fightline.Game.Ads;

/// <summary>The rotating icon tile of the menus: one of the publisher's games every 2 seconds.</summary>
#pragma warning disable CS8981 // the icon tile keeps its lower-case name
public class native_icon_ad : Behaviour
#pragma warning restore CS8981
{
    public const float RotateSeconds = 2f;

    public string? MyTextFile;
    public Picture? MyIcons;
    public bool server_games_off;
    public Image? icon;
    public TextLabel? game_name;
    /// <summary>
    /// One slot longer than the number of games because positions count from 1 to
    /// PromotedList.Games; the rotation never draws slot 0.
    /// </summary>
    public readonly Sprite?[] game_images = new Sprite?[PromotedList.Games + 1];
    public readonly string?[] game_names = new string?[PromotedList.Games + 1];
    public readonly string?[] games_links = new string?[PromotedList.Games + 1];
    public Get_Data_From_Server? server_script;
    public int rand;

    private SequenceHandle rotation;

    /// <summary>Enabling: without network the tile switches itself off; otherwise it fills its list and rotates.</summary>
    public override void OnEnable()
    {
        if (!AdGates.Reachable(Engine))
        {
            SceneObject.SetActive(false);
            return;
        }

        server_script = AdGates.OnAdObject<Get_Data_From_Server>();
        // With server_games_off set, the fill gets null instead of the server script and has only
        // the local text file and icons to work from.
        PromotedList.Fill(MyTextFile, MyIcons, game_images, game_names, games_links, server_games_off ? null : server_script);
        rotation = StartSequence(Rotate());
    }

    /// <summary>
    /// Each enabling starts a new sequence, so the old one must end here or two loops could change
    /// the tile at once.
    /// </summary>
    public override void OnDisable() => StopSequence(rotation);

    public override void OnDestroy() => StopSequence(rotation);

    public void open_link() => Engine.Module<Links>().Open(games_links[rand]);

    public void open_sponsored_link() => Engine.Module<Links>().Open(HouseAdCatalog.PrivacyPage);

    private IEnumerator<Wait> Rotate()
    {
        while (true)
        {
            rand = AdRandom.Of(Engine).Range(1, PromotedList.Games + 1);
            if (game_images[rand] is not { } sprite)
            {
                yield break; // this position has no icon: the tile rests until it is enabled again
            }

            // Drawing this game's own store page changes neither picture nor name, so the previous
            // ones stay up for another 2 seconds.
            if (icon is not null && games_links[rand] != HouseAdCatalog.OwnStorePage)
            {
                icon.Sprite = sprite;
                if (game_name is not null)
                {
                    game_name.Text = game_names[rand] ?? "";
                }
            }
            else if (icon is null && DevelopmentBuild.For(Engine))
            {
                Log.Info("Icon or game name " + Name + " is not assigned");
            }

            yield return Wait.Seconds(RotateSeconds);
        }
    }
}
