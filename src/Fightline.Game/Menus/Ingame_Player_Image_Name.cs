using Fightline.Game.Flow.Progress;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Menus;

/// <summary>In a level: the portrait and the name of the selected fighter.</summary>
public class Ingame_Player_Image_Name : Behaviour
{
    /// <summary>Indexed by fighter number.</summary>
    public List<Sprite?> Players_Images = [];
    public List<string> Players_Names = [];
    public TextLabel? Player_Name_Text;
    public Image? image;
    public int character_number;

    public override void Awake() => Show();

    public override void OnEnable() => Show();

    public override void Start() => Show();

    private void Show()
    {
        if (Players_Images.Count < 2 || Players_Images[1] is null || Players_Names.Count < 2 || string.IsNullOrEmpty(Players_Names[1]) || Player_Name_Text is null)
        {
            return;
        }

        image = GetComponent<Image>();
        character_number = game_data.Instance.get_ist_character_no();

        // A stored fighter this content does not know shows the first one.
        var n = character_number >= 1 && character_number < Players_Images.Count && character_number < Players_Names.Count ? character_number : 1;
        if (image is not null)
        {
            image.Sprite = Players_Images[n];
        }

        Player_Name_Text.Text = Players_Names[n];
    }
}
