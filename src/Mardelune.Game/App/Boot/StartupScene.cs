using System.Numerics;
using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.App.Queue;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Environment;
using Mardelune.Game.Arena.Kit;
using Mardelune.Game.Arena.Lighting;
using Mardelune.Game.Arena.Painted;
using Mardelune.Game.Arena.Readability;
using Mardelune.Game.Arena.Templates;
using Mardelune.Game.Arena.Themes;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Game.Battle.Panels.Details;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Compose;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Account;
using Mardelune.Services.Content.Store;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Game.App.Boot;

/// <summary>The heavy steps of start-up: data, camera and arena, the interface canvas, the account, switches.</summary>
public sealed class StartupScene(GameApp app)
{
    public const string ServerPreference = "server";
    public const string LocalServer = "ws://127.0.0.1:8788";
    public const string EmulatorServer = "ws://10.0.2.2:8788";
    public const string CanvasName = "Mobile interface";
    public const string SafeAreaName = "Safe area";
    public static readonly Vector3 CameraPosition = new(0, 10, -13);
    public static readonly Vector4 Fog = new(0x29 / 255f, 0x47 / 255f, 0x58 / 255f, 1);
    const float CameraSize = 5.9f;
    const float CameraFar = 100;
    const int HiddenLayer = 30;

    IHost Host => app.Host ?? throw new InvalidOperationException("No engine is running.");

    /// <summary>
    /// The built-in balance, maps and rules, read on worker threads, and the arena template of the first board,
    /// built once the maps are known: an inert tree, and the longest part of building the board. A read started
    /// ahead for this host's resources and templates is taken over; otherwise the reading starts now. The caller
    /// waits for the task before anything uses them.
    /// </summary>
    public Task LoadData()
    {
        var resources = Host.Resources;
        var templates = app.Engine!.Templates;
        // A stage that set up its battle before start-up keeps the board it built.
        var board = app.world is null ? app.mapIndex : (int?)null;
        var data = DataReadAhead.Take(resources, templates) ?? ReadData(resources, templates, board);
        return board is { } index ? LoadPictures(data, index) : data;
    }

    /// <summary>
    /// The first board's painted pictures, decoded once the maps are known. Only from here: they are loaded as the
    /// board loads them, through the downloaded content, which is in place by the boot screen.
    /// </summary>
    static async Task LoadPictures(Task data, int board)
    {
        await data.ConfigureAwait(false);
        if (MapAssetLibrary.Get(board) is { } map)
            await PaintedPile.LoadPictures(map, GridWorldArt.Environment(map)?.boardStyle).ConfigureAwait(false);
    }

    /// <summary>
    /// Starts the workers. The libraries are pointed at the resources here, before the workers start; the board of
    /// <paramref name="board"/>'s map, when given, has its templates built after the maps.
    /// </summary>
    public static Task ReadData(ResourceIndex resources, TemplateLibrary templates, int? board)
    {
        GameData.Use(resources);
        UseArenaResources(resources);
        // The arena's materials are made on the workers, often before the window opens: they take their shaders
        // from the library the window's renderer will draw with.
        RenderResources.Register(resources);
        var rules = Task.Run(() => GameData.LoadRules(resources));
        var balance = Task.Run(BalanceAssetLibrary.Reload);
        var world = Task.Run(() =>
        {
            GameData.ReloadMaps();
            ArenaTemplates.Register(templates, MapAssetLibrary.All, name => resources.LoadBytes(name, ".bytes"));
            if (board is { } index && MapAssetLibrary.Get(index) is { } map) PrepareBoard(templates, map);
            // Read on first use, as the board's build lights the arena and its heroes.
            _ = ArenaThemes.Library;
            _ = HeroReadability.Current;
        });
        return Task.WhenAll(rules, balance, world);
    }

    /// <summary>The templates a board copies: its arena and the props placed on it.</summary>
    static void PrepareBoard(TemplateLibrary templates, MapDefAsset map)
    {
        var arena = map.environmentPrefab is { Length: > 0 } name ? templates.Get(name) : null;
        foreach (var prop in map.propPalette ?? [])
            if (prop is { prefab.Length: > 0 }) templates.Get(prop.prefab);
        if (arena?.GetComponent<ArenaEnvironment>()?.boardStyle is { PaintedBoard: true, BoardKit: true } style)
            KitBoard.MakeAhead(map, style, templates);
    }

    /// <summary>The readers are kept by process-wide libraries: they hold the resources, not this app.</summary>
    static void UseArenaResources(ResourceIndex resources)
    {
        HeroReadability.Resources = name => resources.LoadText(name)?.Text;
        ArenaThemes.Resources = HeroReadability.Resources;
        PaintedTextureAspects.Resources = HeroReadability.Resources;
    }

    /// <summary>The battle camera, the arena's light and quality, and the board of the current map.</summary>
    public void BuildWorld()
    {
        app.UseCamera(CreateCamera());
        WorldArt.Lighting();
        GraphicsQuality.Apply();
        // A stage that set up its battle before start-up keeps the board it built.
        if (app.world is null) app.UseWorld(app.Arena.BuildCurrentWorld());
        ArenaGraphics.Follow();
    }

    /// <summary>The canvas of the code-built interface and its root "Safe area", with the input on it.</summary>
    public void BuildInterface()
    {
        var canvas = new UiCanvas(CanvasName, new CanvasScaler(1600, 900, Expand: true));
        var root = canvas.Root.AddChild(SafeAreaName);
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = Vector2.One;
        root.OffsetMin = root.OffsetMax = Vector2.Zero;
        app.UseCanvas(canvas);
        app.UseInterfaceRoot(root);
        app.Canvases.Add(canvas);
    }

    /// <summary>
    /// The match server. A development build takes a stored address or the local stand-in; any other build
    /// speaks to the server behind the account endpoint only, over the same security as the account.
    /// </summary>
    public void ReadServer() => app.UseServer(MatchServer());

    /// <summary>The match server as start-up chooses it, read afresh: the account endpoint may have moved since.</summary>
    public string MatchServer()
    {
        var preferences = Host.Preferences;
        return !Host.Device.IsDevelopment ? Matchmaking.ServerAddress(app.account?.Endpoint ?? "")
            : preferences.HasKey(ServerPreference) ? preferences.GetString(ServerPreference)
            : Host.Device.IsAndroid ? EmulatorServer : LocalServer;
    }

    public void InitializeAccount()
    {
        var account = app.Object.AddComponent<AccountClient>();
        account.Network = Host.Network;
        account.StoreHeaders = AppStore.BootstrapHeaders;
        account.Initialize();
        app.UseAccount(account);
    }

    /// <summary>
    /// The developer switches: "-kq-demo", "-kq-view-wolves" (the hero book on the wolves), "-kq-capture FILE",
    /// "-kq-walk" (the published build's start check, on a first start only) and, in development builds,
    /// "-buff-layout b" (one bonus button per source in the hero panel; any other value keeps the summary button).
    /// </summary>
    public void RunSwitches()
    {
        var args = Host.CommandLine;
        if (args.Contains("-kq-demo")) app.Demo();
        if (args.Contains("-kq-view-wolves")) app.HeroBook.Codex(WolvesRace);
        var layout = IndexOf(args, "-buff-layout");
        if (Host.Device.IsDevelopment && layout >= 0 && layout + 1 < args.Count)
            GameApp.HeroBuffLayout = BuffLayout(args[layout + 1]);
        var at = IndexOf(args, "-kq-capture");
        if (at >= 0 && at + 1 < args.Count) app.Local.StartCapture(args[at + 1]);
        StartWalk.StartIfAsked(app, Host);
    }

    /// <summary>The hero panel's layout a tester asked for: "b" in any case and spacing, else the summary one.</summary>
    public static HeroBuffLayoutVariant BuffLayout(string value) =>
        value.Trim().Equals("b", StringComparison.OrdinalIgnoreCase) ? HeroBuffLayoutVariant.B : HeroBuffLayoutVariant.A;

    /// <summary>The race the wolves switch opens the book on.</summary>
    const int WolvesRace = 3;

    static int IndexOf(IReadOnlyList<string> args, string name)
    {
        for (var i = 0; i < args.Count; i++)
            if (args[i] == name) return i;
        return -1;
    }

    Camera CreateCamera()
    {
        var eye = app.Scene!.Create("Main Camera");
        eye.Transform.Position = CameraPosition;
        eye.Transform.LookAt(Vector3.Zero);
        return eye.AddComponent(new Camera
        {
            Orthographic = true,
            OrthographicSize = CameraSize,
            BackgroundColor = Fog,
            FarClip = CameraFar,
            CullingMask = LayerMask.Everything.Without(HiddenLayer),
            PostProcessing = GraphicsQuality.PostProcessingSetting(GraphicsQuality.Level),
        });
    }
}
