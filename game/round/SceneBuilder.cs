namespace Trellix.Game.Round;

/// <summary>Builds the one game scene: controllers, the two characters and their rope, camera, backdrop and course.</summary>
public static class SceneBuilder
{
    /// <summary>
    /// Every class-wide value of the game back to launch values. Hosts do it before they build a
    /// scene; a class takes part by keeping its statics in a SceneStatic or registering its reset
    /// with SceneState, so there is no list here to keep up to date.
    /// </summary>
    public static void ResetStatics() => SceneState.ResetAll();

    public static void Build(Scene scene, bool autoplay)
    {
        if (!AudioManager.library.Contains("Jump")) SoundBank.Register(AudioManager.library);
        ScoreTexts.Warm(3000);
        var backdrop = BackdropBuilder.Load();
        LocalisationSetup.Build(scene);

        var camera = scene.CreateEntity("Main Camera");
        camera.transform.position = new Vector3(0f, backdrop.cameraYOffset, -20f);
        var cam = camera.AddBehaviour<Camera>();
        cam.orthographicSize = backdrop.cameraSize;
        cam.backgroundColor = new Color(0.55f, 0.78f, 0.85f);
        var follow = new CameraScript { YOffset = backdrop.cameraYOffset };
        camera.Attach(follow);

        var game = scene.CreateEntity("GameController");
        var vars = game.AddBehaviour<PlayerVars>();
        vars.Load(Resources.LoadText("PlayerVars.json") ?? "{}");
        game.AddBehaviour<PlayerLevelController>();
        ScreensBuilder.Build(out var gameUI);
        GameController.display = gameUI;
        GameSettings.ApplyStored(applyWindowMode: false);
        GameServicesScene.Build(scene);
        var controller = game.AddBehaviour<GameController>();
        CoinProgressTexts.Install(controller.unlockCost);
        CoinTemplates.Configure(controller);
        LiquidSplashes.Configure(controller);
        game.AddBehaviour<DeathCaption>().sortingLayerName = "UI";
        var flash = game.AddBehaviour<WhiteFlash>();
        flash.sortingLayerName = "Overlay";

        BackdropBuilder.Build(scene, backdrop, camera.transform);
        WorldBuilder.Build(scene);
        // Before the characters: a tap on the bonus goat is taken before they read it.
        GoatBuilder.Build(scene);
        CoinTemplates.RegisterObstacle();
        EffectsShowcase.AddIfAsked(game);

        var p1 = CharacterBuilder.Build(scene, 1, new Vector3(0.5f, 0.05f, 0f), myTurn: false);
        var p2 = CharacterBuilder.Build(scene, 2, new Vector3(-2.5f, 0.05f, 0f), myTurn: true);
        p1.otherPlayerObject = p2;
        p2.otherPlayerObject = p1;

        var rope = scene.CreateEntity("Rope");
        var line = rope.AddBehaviour<RopeLine>();
        line.sortingOrder = 8;
        rope.AddBehaviour<Rope>();

        var pair = scene.CreateEntity("PlayerController");
        var pc = new PlayerController { skinInfo = SkinCatalogue.Load() };
        pair.Attach(pc);

        if (autoplay) scene.CreateEntity("AutoPilot").AddBehaviour<AutoPilot>();
        LabelLocaliser.AttachAll(scene);
    }
}
