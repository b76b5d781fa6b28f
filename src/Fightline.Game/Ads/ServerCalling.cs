using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Ads;

/// <summary>In the menus: starts the house-ad downloads that have not happened yet.</summary>
public class ServerCalling : Behaviour
{
    private Get_Data_From_Server? server;

    public override void Awake() => server = AdGates.OnAdObject<Get_Data_From_Server>();

    public override void OnEnable() => server = AdGates.OnAdObject<Get_Data_From_Server>();

    /// <summary>First frame: the list first; once it is there, the icons and the pictures still missing.</summary>
    public override void Start()
    {
        if (!server.Exists())
        {
            return;
        }

        if (!server!.LinksGot)
        {
            server.get_links();
            return;
        }

        if (!server.NativeIconGot)
        {
            server.get_native_icons();
        }

        if (Get_Data_From_Server.inst_counter <= 1)
        {
            server.get_inst_images();
        }
    }
}
