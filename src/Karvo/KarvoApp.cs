/*
 * Boots the game on an engine host, or checks its content without starting it. Both entry points
 * first register loaders and prefabs in the host's resource store through one shared method, so a
 * check sees the same registrations as a run. Booting then creates the sound, store and advert
 * services and the run-long objects, and only after them the game manager, which is switched on
 * once its loading screen has been set up from the boot options.
 */
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Karvo.DialogStates;
using Karvo.GameStates;
using Karvo.LevelTree;
using Karvo.Localization;
using Karvo.Managers;
using Karvo.Match;
using Karvo.Ui;

namespace Karvo;

/// <summary>Sets the game up on a running engine host: its content, screens and the game manager.</summary>
public static class KarvoApp
{
    /// <summary>
    /// Handed over in this order, from Background to UI, so inserting a name shifts the position of
    /// those after it.
    /// </summary>
    private static readonly string[] sortingLayers = ["Background", "Default", "Bricks", "Balls", "SidePanels", "UI"];

    public static GameSession Boot(EngineHost host, BootOptions options)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
        SortingLayers.Define(sortingLayers);
        RegisterContent(host.Resources);
        UiFonts.Prepare();
        Audio.AudioManager.Create(options.soundLibrary);
        CreateRunObjects();
        IapManager.Create(options.storeMode);
        CreateAdverts(options.ads);
        var managerObject = new GameObject("GameManager");
        // Kept inactive while its components are added and the loading screen is assigned; it is
        // activated only when both are in place.
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<GameManager>();
        managerObject.AddComponent<Retention.RetentionController>();
        managerObject.AddComponent<ConnectivityTest>().TestInternetConnection();
        var loading = LoadingScreenController.Create();
        // Level ids start at 1, so 0 means that no level was asked for.
        loading.startLevel = options.level ?? 0;
        // The bot takes the player's way into the endless mode, from the home screen.
        var botFromHome = options.endless && options.autoplay && options.autoplayFromHome;
        // The two flags exclude each other: endless with autoplay and autoplayFromHome gives
        // startHome only, while endless without autoplay gives startEndless only.
        loading.startEndless = options.endless && !botFromHome;
        loading.startHome = botFromHome;
        manager.loadingScreenController = loading;
        managerObject.SetActive(true);
        if (options.autoplay || options.autoplayLose)
        {
            // The bot plays the level tree only when neither a level nor the endless mode was
            // chosen; autoplayLose alone is enough to add the bot.
            var playTree = options.level == null && !options.endless;
            host.AddInputSource(new Debugging.AutoplayBot(host.Options.seed, playTree, options.autoplayLose, options.endless));
        }
        return new GameSession();
    }

    /// <summary>Loads every content file and returns each problem as "file:line: message".</summary>
    public static List<string> CheckContent(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        RegisterContent(host.Resources);
        var problems = LevelLoader.CheckAll(host.Resources);
        problems.AddRange(BreakoutLevelCollectionLoader.Check(host.Resources));
        problems.AddRange(LocalizationCheck.Check(host.Resources, LocalizationCheck.UsedKeys()));
        problems.AddRange(AnimationContent.CheckAll(host.Resources));
        problems.AddRange(LevelTreeSize.Check(host.Resources));
        problems.AddRange(LevelTreeGemsLoader.Check(host.Resources));
        // The catalogue is checked from the content root's path, not through the resource store
        // like the checks above.
        problems.AddRange(IapManager.CheckCatalog(host.Options.contentRoot));
        return problems;
    }

    private static void RegisterContent(ResourceStore store)
    {
        LevelLoader.Register(store);
        BreakoutLevelCollectionLoader.Register(store);
        LevelTreeSize.Register(store);
        LevelTreeGemsLoader.Register(store);
        LevelTreeObjects.Register(store);
        LocalizationTableLoader.Register(store);
        GameStateObjects.RegisterAll(store);
        DialogStateObjects.RegisterAll(store);
        PowerUpPrefabs.Register(store);
        // The path is taken from the goal's own template, so the prefab is registered under
        // exactly the path that template gives.
        store.RegisterPrefab(new LevelGoalTemplate(PowerUp.PowerUpType.LevelGoal_ClearLevel).PrefabPath,
            new Prefab(nameof(LevelGoal_ClearLevel), static root => root.AddComponent<LevelGoal_ClearLevel>()));
        store.RegisterPrefab(new LevelGoalTemplate(PowerUp.PowerUpType.LevelGoal_TimeAttack).PrefabPath,
            new Prefab(nameof(LevelGoal_TimeAttack), static root => root.AddComponent<LevelGoal_TimeAttack>()));
        store.RegisterPrefab(new LevelGoalTemplate(PowerUp.PowerUpType.LevelGoal_Breakout).PrefabPath,
            new Prefab(nameof(LevelGoal_Breakout), static root => root.AddComponent<LevelGoal_Breakout>()));
    }

    /// <summary>The advert service of this build, with the card that shows its adverts.</summary>
    private static void CreateAdverts(Engine.Ads.AdMode mode)
    {
        var sheet = Ads.AdSheet.Create();
        // Sheet and service refer to each other: the service's constructor needs the sheet, so the
        // sheet is made first and given its service afterwards.
        sheet.service = new Engine.Ads.AdService(mode, sheet);
        Ads.AdsManager.Create(sheet.service);
    }

    /// <summary>The objects that live for the whole run, beside the game manager.</summary>
    private static void CreateRunObjects()
    {
        new GameObject(nameof(Utility)).AddComponent<Utility>();
        // The theme is applied at once because level capsules read their face colour from this
        // pool's current theme.
        new GameObject(nameof(BrickPool)).AddComponent<BrickPool>().ApplyTheme(BrickSprites.CreateTheme());
        new GameObject(nameof(PowerUpPool)).AddComponent<PowerUpPool>();
        new GameObject(nameof(BallPool)).AddComponent<BallPool>();
        SaveNoticeBanner.Create();
    }
}
