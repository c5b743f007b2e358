/*
 * Assembles one of three kinds of review scene and runs it in a window: a scripted city, a city
 * under the real rules, or a sheet of figures. Run checks the stage name, builds the scene on a
 * background task while the window opens, and joins the two before the first frame. Both city
 * kinds go through BuildMaps, which takes a factory for the service behind the maps, and then
 * fast-forward by ticking the scene by hand. Afterwards a component in the scene carries the game
 * on: ScriptedPlayer steps the script by months, RulesDriver feeds frame time to MapTestRules.
 */
using System.Numerics;
using Brenlo;
using Engine;
using Engine.Hosting;
using Engine.Platform;
using Engine.Raylib;
using Engine.Rendering;
using Engine.UI;
using Game.Art;
using Game.Art.Figures;
using Game.Content;
using KAV.Models;
using KAV.Service;

namespace Sixfold;

/// <summary>
/// The map test scene, not part of the game: the city map following a scripted game in a window, with
/// the high-score map drawn through its own camera into a picture, the effect layer, and the
/// figures below the city. "--test-scene map STAGE" fast-forwards the game to a stage (live, early,
/// middle, full, emergency, result) before the window opens; "figures" shows every figure in its
/// moods instead; "rules N" (or "rules emergency") plays the real rules instead of a script.
/// --window WxH sets the window size; with --frames/--screenshot it writes a picture and closes.
/// </summary>
internal static class MapTestScene
{
    /// <summary>
    /// The pace of a live month; fast-forwarded months get the longer FastMonthSeconds, so that
    /// their animations finish.
    /// </summary>
    private const float MonthSeconds = 1.4f;
    private const float FastMonthSeconds = 3f;
    /// <summary>The longest frame the engine takes: fast-forwarding in the fewest frames.</summary>
    private const float StepSeconds = 0.1f;
    /// <summary>
    /// Shared by the figures of the scripted city and the real rules, so both rows look alike; the
    /// figure sheet passes its own scales.
    /// </summary>
    private const float FigureScale = 1.2f;

    /// <summary>
    /// How many months to play before the window opens; -1 means none, and City then lets the game
    /// run live from its first month. The keys are also the accepted stage names and are listed in
    /// the error message, while "figures" and "rules" are handled apart.
    /// </summary>
    private static readonly Dictionary<string, int> StageMonths = new()
    {
        ["live"] = -1, ["early"] = 6, ["middle"] = 15, ["full"] = 26, ["emergency"] = 31, ["result"] = ReviewGameScript.LastMonth,
    };

    /// <summary>Runs the tool on the stage the command line names; answers the exit code.</summary>
    public static int Run(CommandLine command, string stage, ILogSink log)
    {
        int? frames = command.Frames;
        string? screenshot = command.ScreenshotPath;
        var (width, height) = command.WindowSize ?? (540, 960);
        // Only the rules stage takes an argument; null here later means no months to skip.
        string? rulesUntil = stage == "rules" ? command.MapStageArgument : null;
        // Stops an unknown name here, before City looks it up in the dictionary, where a missing
        // key would throw inside the background task.
        if (stage != "figures" && stage != "rules" && !StageMonths.ContainsKey(stage))
        {
            Console.Error.WriteLine($"unknown stage '{stage}': figures, rules [MONTHS|emergency], {string.Join(", ", StageMonths.Keys)}");
            return 2;
        }
        var options = new HostOptions
        {
            Title = $"Sixfold City: map review ({stage})", CanvasSize = DesignCanvas.Size, Width = width, Height = height,
            Frames = frames, ScreenshotPath = screenshot, NoAudio = true, PauseOnFocusLoss = false, ArtCacheFolder = GameDataFolder.ArtCache(),
            ShippedArtCacheFolder = GameDataFolder.ShippedArtCache(),
            FontVariables = DesktopShell.FontVariables, ProbePath = Environment.GetEnvironmentVariable(GameDataFolder.FrameProbeVariable),
        };
        // Made before the task starts, because the scene measures its texts with host.Text.
        using var host = new RaylibHost(options, log);
        // The city is read and played up to its stage while the window opens: neither needs the other before the first frame.
        var built = Task.Run(() =>
        {
            var scene = new Scene(DesignCanvas.Size, log: log, textMeasurer: host.Text);
            return stage switch
            {
                "figures" => FigureSheet(scene),
                "rules" => RulesCity(scene, rulesUntil, log),
                _ => City(scene, stage, log),
            };
        });
        host.Open();
        // Waits for the task, so the host gets the scene only once it is complete. An exception
        // from building it surfaces here, wrapped in an AggregateException.
        return host.Run(new SceneGame(built.Result));
    }

    /// <summary>Both maps and the effect layer over a map service, as the start-up routine sets them up.</summary>
    private sealed record Maps(MapManager Main, HighScoreMapManager Best, SceneObject Canvas, Camera Picture, Game.Content.ContentSet Content);

    /// <summary>
    /// The factory receives the shipped content and a log and decides who plays behind the maps. It
    /// runs inside this call, so anything it captures is set when BuildMaps returns. The service
    /// comes back through the out parameter because the Maps record doesn't carry it.
    /// </summary>
    private static Maps BuildMaps(Scene scene, ILogSink log, Func<Game.Content.ContentSet, LogService, IMapService> service,
        out IMapService mapService)
    {
        var content = ShippedData.Read();
        // Registers the pictures for the structures and props in the content before the maps are
        // built.
        MapSceneAssembly.RegisterArt(scene.Resources, MapArt.FromData(content.Rows<Structure>(), content.Rows<Prop>()));
        var logService = new LogService(log, new Brenlo.ApplicationPresets());
        mapService = service(content, logService);

        var (main, best) = MapSceneAssembly.BuildMaps(scene, logService);
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var effects = MapSceneAssembly.BuildEffectLayer(scene, canvas, main);

        main.Init();
        best.Init();
        // Each map gets its own grid from the same service. There is no sound, as the host runs
        // without audio, and the last argument is null when the service does not translate.
        RulesDuties.SetUpMaps(main, best, mapService, GridOf(mapService, highScore: false), GridOf(mapService, highScore: true),
            effects, sound: null, mapService as ITranslationService);

        MapSceneAssembly.BuildMainCamera(scene, best);
        // The size of 480 by 420 has nearly the proportions of the 468 by 410 image in
        // ResultPanel, so the picture is hardly distorted there; change the two together.
        var picture = MapSceneAssembly.BuildPictureCamera(scene, best, "high_score_map", 480, 420, 290f);
        return new Maps(main, best, canvas, picture, content);
    }

    /// <summary>
    /// Picks the grid by the service's concrete type, so a new kind of map service needs its own
    /// case here or BuildMaps throws.
    /// </summary>
    private static Dictionary<int, UserMapObject> GridOf(IMapService service, bool highScore) => service switch
    {
        ReviewCity city => highScore ? city.HighScoreUserMapGridObjects : city.UserMapGridObjects,
        UserService rules => highScore ? rules.HighScoreUserMapGridObjects : rules.UserMapGridObjects,
        _ => throw new ArgumentException("an unknown map service", nameof(service)),
    };

    /// <summary>The real rules play; the window opens after <paramref name="until"/> months, or once the first emergency came.</summary>
    private static Scene RulesCity(Scene scene, string? until, ILogSink log)
    {
        // Filled in by the factory below, which BuildMaps calls before it returns; that is why it
        // can be used without a null check afterwards.
        MapTestRules? game = null;
        var maps = BuildMaps(scene, log, (content, logService) => (game = new MapTestRules(content, logService, seed: 5)).Rules, out _);
        var rules = game!.Rules;
        var cache = scene.CreateObject("CacheManager").AddComponent<CacheManager>();
        var row = scene.CreateObject("Figures", maps.Canvas);
        // The three characters stand 140 apart around the middle, with the pet to their left and
        // the decoration to their right.
        BindFigure(scene, row, cache, rules.ScientistSelected, -140);
        BindFigure(scene, row, cache, rules.CapitalistSelected, 0);
        BindFigure(scene, row, cache, rules.CitizenSelected, 140);
        BindFigure(scene, row, cache, rules.PetSelected, -258);
        BindFigure(scene, row, cache, rules.DecorationSelected, 262);
        var label = Label(maps.Canvas, new Vector2(0, 540), 21);
        rules.StartNewGame();

        var driver = scene.CreateObject("RulesDriver").AddComponent<RulesDriver>();
        // Must come before the first scene tick, because the driver's Update reads the game at
        // once.
        driver.Setup(game, label);
        bool emergency = until == "emergency";
        // For an emergency the number is only a ceiling of 480 months, in case none comes.
        // Otherwise it is the parsed argument, and a missing or unreadable one gives 0, which
        // skips the first loop.
        int months = emergency ? 12 * 40 : int.TryParse(until, out int m) ? m : 0;
        void Tick()
        {
            game.Frame(1f);
            // A second of scene time is cut into ten steps of 0.1, the longest frame the engine
            // takes.
            for (int i = 0; i < 10; i++) scene.Tick(0.1f);
        }
        while (rules.IsGameStarted && game.City.ElapsedMonths < months && !(emergency && game.IsEmergency)) Tick();
        // Stop where someone has something to say, so the picture shows a mood.
        for (int extra = 0; extra < 120 && rules.IsGameStarted && !game.AnyoneWaiting; extra++) Tick();
        // The driver's Update no longer writes the label once the game is over, so this call makes
        // sure a game that ended during the fast-forward shows its closing line.
        driver.Show();
        return scene;
    }

    /// <summary>
    /// Takes a plain object because characters and decorations need different containers; a
    /// selection that is neither leaves an empty slot.
    /// </summary>
    private static void BindFigure(Scene scene, SceneObject row, ICacheManager cache, object selected, float x)
    {
        var slot = scene.CreateObject("Figure", row);
        slot.LocalPosition = new Vector3(x, -535, 0);
        slot.LocalScale = new Vector3(FigureScale, FigureScale, 1);
        if (selected is ICharacterSelected character) slot.AddComponent<CharacterContainer>().Init(character, cache);
        else if (selected is IDecorationSelected decoration) slot.AddComponent<DecorationContainer>().Init(decoration, cache);
    }

    private static Scene City(Scene scene, string stage, ILogSink log)
    {
        var maps = BuildMaps(scene, log, (content, _) => new ReviewCity(content.Rows<Structure>(), content.Rows<Prop>(), content.Rows<MapPropLayout>()), out var service);
        // The cast holds because the factory above returns a ReviewCity.
        var city = (ReviewCity)service;
        var canvas = maps.Canvas;
        var picture = maps.Picture;
        var cache = scene.CreateObject("CacheManager").AddComponent<CacheManager>();
        var player = scene.CreateObject("ScriptedPlayer").AddComponent<ScriptedPlayer>();
        // Setup has to come before FastForward, which steps the script and ticks the scene
        // straight away.
        player.Setup(city, new ReviewGameScript(city, seed: 4), Figures(scene, canvas, cache), Label(canvas, new Vector2(0, 540), 26));

        int month = StageMonths[stage];
        // The live stage has month -1 and skips this, so the player's own Update starts the months
        // once the window runs.
        if (month >= 0)
        {
            player.FastForward(month, scene);
            if (stage == "result") ResultPanel(canvas, picture.Target!);
        }
        return scene;
    }

    /// <summary>
    /// Inside the 500 high panel the picture reaches from -235 to 175, and the 48 high title sits
    /// above it, from 188 to 236.
    /// </summary>
    private static void ResultPanel(SceneObject canvas, RenderTarget target)
    {
        var panel = canvas.Scene.CreateObject("Result", canvas);
        panel.AddComponent<UIRect>().SetSize(500, 500);
        panel.LocalPosition = new Vector3(0, 40, 0);
        panel.AddComponent<UIImage>().Color = new Color4(0.1f, 0.12f, 0.2f, 0.85f);
        var image = canvas.Scene.CreateObject("Best city", panel);
        image.AddComponent<UIRect>().SetSize(468, 410);
        image.LocalPosition = new Vector3(0, -30, 0);
        image.AddComponent(new UITargetImage { Target = target });
        var title = Label(panel, new Vector2(0, 212), 30);
        title.Value = "Best city";
        // Label's usual ink has the same red, green and blue as this panel, so the title would
        // vanish without a colour of its own.
        title.Color = Color4.White;
    }

    /// <summary>
    /// The order of the result matters: SetMoods hands its moods for scientist, capitalist and
    /// citizen to the character records in the order they stand here. The two decorations follow
    /// and are matched by type, not by position.
    /// </summary>
    private static Mood[] Figures(Scene scene, SceneObject canvas, ICacheManager cache)
    {
        var row = canvas.Scene.CreateObject("Figures", canvas);
        var moods = new List<Mood>();
        var ids = new[] { 101, 201, 301 };
        for (int i = 0; i < ids.Length; i++)
        {
            var container = scene.CreateObject($"Character {ids[i]}", row).AddComponent<CharacterContainer>();
            container.Owner.LocalPosition = new Vector3(-140 + 140 * i, -535, 0);
            container.Owner.LocalScale = new Vector3(FigureScale, FigureScale, 1);
            var selected = new CharacterSelected();
            container.Init(selected, cache);
            selected.CharacterId = ids[i];
            moods.Add(new Mood(selected, null));
        }
        foreach (var (id, x) in new[] { (1, -258f), (14, 262f) })
        {
            var container = scene.CreateObject($"Decoration {id}", row).AddComponent<DecorationContainer>();
            container.Owner.LocalPosition = new Vector3(x, -535, 0);
            container.Owner.LocalScale = new Vector3(FigureScale, FigureScale, 1);
            var selected = new DecorationSelected { DecorationId = id };
            container.Init(selected, cache);
            moods.Add(new Mood(null, selected));
        }
        return moods.ToArray();
    }

    /// <summary>Every character in each mood, then the pets and the decoration pieces at their actions.</summary>
    private static Scene FigureSheet(Scene scene)
    {
        // This stage doesn't go through BuildMaps, so it registers its own art; Figure loads its
        // templates from it.
        new FigureArt().RegisterInto(scene.Resources);
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Background = new Color4(0.62f, 0.82f, 0.74f);
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var moods = new[] { "idle", "happy", "sad", "thinking", "impatient", "too_sad_to_talk", "decision_waiting", "angry", "pitching" };
        // Captions for the clips above, matched by index; both arrays need the same length, or a
        // caption is missing or lands over the wrong column.
        string[] labels = { "idle", "happy", "sad", "thinking", "impatient", "too sad", "waiting", "angry", "pitching" };
        for (int k = 0; k < moods.Length; k++)
        {
            var label = Label(canvas, new Vector2(-280 + 70 * k, 530), 15);
            label.Value = labels[k];
        }
        int row = 0;
        foreach (var id in FigureArt.CharacterIds)
        {
            for (int k = 0; k < moods.Length; k++)
                Figure(scene, canvas, FigureTemplates.Character(id), new Vector2(-280 + 70 * k, 390 - 175 * row), 0.62f, moods[k]);
            // Each character takes one row, 175 lower than the last: 390, 215, 40 and so on.
            row++;
        }
        // Continues below the last character row, so the pets and pieces move down when characters
        // are added; three rows, for example, give -135.
        float y = 390 - 175 * row;
        var pets = DecorationArt.Pets.ToList();
        // One action per pet by index; an eighth pet would need an eighth entry here, or the loop
        // would run past the end.
        string[] petActions = { "idle", "fart", "happy", "shocking", "function", "idle", "happy" };
        for (int i = 0; i < pets.Count; i++)
            Figure(scene, canvas, FigureTemplates.Decoration(pets[i].Id), new Vector2(-270 + 90 * i, y), 0.85f, petActions[i]);
        var pieces = DecorationArt.Pieces.ToList();
        // Pieces alternate between the two clips: the first, third and fifth idle, the others show
        // their function.
        for (int i = 0; i < pieces.Count; i++)
            Figure(scene, canvas, FigureTemplates.Decoration(pieces[i].Id), new Vector2(-250 + 100 * i, y - 190), 0.85f, i % 2 == 0 ? "idle" : "function");
        return scene;
    }

    /// <summary>
    /// The template must be registered and carry a SkeletonAnimator, since neither is checked; the
    /// animator is initialised before it is asked to play.
    /// </summary>
    private static void Figure(Scene scene, SceneObject parent, string template, Vector2 at, float scale, string clip)
    {
        var figure = scene.Instantiate(scene.Resources.LoadTemplate(template)!);
        figure.SetParent(parent, keepWorld: false);
        figure.LocalPosition = new Vector3(at, 0);
        figure.LocalScale = new Vector3(scale, scale, 1);
        var animator = figure.GetComponent<SkeletonAnimator>()!;
        animator.Init();
        animator.Play(clip, true);
    }

    /// <summary>
    /// The box is 1.6 times as high as the font, so size 30 gives 48. The text starts without a
    /// value, and the caller fills it in.
    /// </summary>
    private static UIText Label(SceneObject parent, Vector2 at, float size)
    {
        var obj = parent.Scene.CreateObject("Label", parent);
        obj.AddComponent<UIRect>().SetSize(600, size * 1.6f);
        obj.LocalPosition = new Vector3(at, 0);
        var text = obj.AddComponent<UIText>();
        text.FontSize = size;
        text.Color = new Color4(0.1f, 0.12f, 0.2f);
        return text;
    }

    /// <summary>The static data the build put beside the executable, as the game reads it.</summary>
    /// <summary>One figure slot's selection record; one of the two is set.</summary>
    private sealed record Mood(CharacterSelected? Character, DecorationSelected? Decoration);

    /// <summary>Plays the script one month at a time, shows floating numbers and gives the figures a mood that fits the city.</summary>
    private sealed class ScriptedPlayer : Component
    {
        private ReviewCity _city = null!;
        private ReviewGameScript _script = null!;
        private Mood[] _moods = Array.Empty<Mood>();
        private UIText _label = null!;
        /// <summary>
        /// Starts at 0, so a live game plays its first month in the first frame; FastForward sets
        /// it to the largest float to hold the month still.
        /// </summary>
        private float _untilNextMonth;
        /// <summary>
        /// Counts down to a single burst of numbers; the largest float means none is due, as taking
        /// a frame's time off it leaves it unchanged.
        /// </summary>
        private float _effectsIn = float.MaxValue;
        /// <summary>
        /// A fixed seed gives the same sequence of random picks and amounts on each run.
        /// </summary>
        private readonly Random _random = new(11);

        public void Setup(ReviewCity city, ReviewGameScript script, Mood[] moods, UIText label)
        {
            _city = city;
            _script = script;
            _moods = moods;
            _label = label;
        }

        /// <summary>Plays the months up to <paramref name="month"/> at once, letting their animations run out, then holds there.</summary>
        public void FastForward(int month, Scene scene)
        {
            // The ticks below run the whole scene; while disabled, this component's own Update
            // can't play months in between.
            Enabled = false;
            // Ends only because each Step moves the script's month on; a target already reached
            // plays nothing.
            while (_script.Month < month)
            {
                NextMonth();
                // Longer than a live month, so that each month's animations and last snow have run out.
                for (float t = 0; t < FastMonthSeconds; t += StepSeconds) scene.Tick(StepSeconds);
            }
            // NextMonth changes neither moods nor label, so both are set once here for the month
            // that was reached.
            SetMoods();
            Show();
            _untilNextMonth = float.MaxValue;
            // The numbers of the skipped months have run out by now, so a fresh burst is due
            // shortly after the window starts.
            _effectsIn = 0.6f;
            Enabled = true;
        }

        protected override void Update(float dt)
        {
            _effectsIn -= dt;
            // True only in the frame where the countdown crosses zero. With 0.05 left and a frame
            // of 0.1 it falls to -0.05, and adding the frame back gives 0.05, so it fires; a frame
            // later both values are below zero.
            if (_effectsIn <= 0f && _effectsIn + dt > 0f) ShowEffects(3);
            _untilNextMonth -= dt;
            if (_untilNextMonth > 0f || _script.IsOver) return;
            // Starts afresh instead of carrying the overshoot over, so a long frame plays no more
            // than one month.
            _untilNextMonth = MonthSeconds;
            NextMonth();
            SetMoods();
            Show();
        }

        private void NextMonth()
        {
            _script.Step();
            ShowEffects(1);
        }

        /// <summary>Floating numbers over a few buildings: carbon in an emergency, treasury otherwise.</summary>
        private void ShowEffects(int count)
        {
            // Sorting by random keys shuffles the buildings, and the list fixes the pick before
            // the cells are written to. A city with fewer buildings than asked for shows fewer
            // numbers.
            var buildings = _city.Buildings.OrderBy(_ => _random.Next()).Take(count).ToList();
            if (_script.IsOver) return;
            foreach (var cell in buildings)
            {
                // Carbon runs from 3 to 11, treasury from 100 to 2000 in steps of 100.
                if (_script.IsEmergency) cell.TriggerCarbonEffect = 3 + _random.Next(9);
                else cell.TriggerTreasuryEffect = 100 * (1 + _random.Next(20));
            }
        }

        /// <summary>
        /// Outside an emergency the moods change every four months and repeat after twelve. Month 6
        /// gives 6 / 4 = 1 and so the second set; month 15 gives 3, which wraps to 0 and the first
        /// set.
        /// </summary>
        private void SetMoods()
        {
            var (scientist, capitalist, citizen) = _script.IsEmergency
                ? (CharacterAnimationIndex.TooSadToTalk, CharacterAnimationIndex.Impatient, CharacterAnimationIndex.Sad)
                : (_script.Month / 4 % 3) switch
                {
                    0 => (CharacterAnimationIndex.Thinking, CharacterAnimationIndex.Pitching, CharacterAnimationIndex.Happy),
                    1 => (CharacterAnimationIndex.DecisionWaiting, CharacterAnimationIndex.Happy, CharacterAnimationIndex.Idle),
                    _ => (CharacterAnimationIndex.Happy, CharacterAnimationIndex.DecisionWaiting, CharacterAnimationIndex.Pitching),
                };
            var wanted = new[] { scientist, capitalist, citizen };
            int c = 0;
            foreach (var mood in _moods)
            {
                // The index moves on only for characters, so decorations don't use up a mood; with
                // three moods there can be at most three character records.
                if (mood.Character != null) mood.Character.PlayAnimation(wanted[c++], true, null);
                else if (mood.Decoration != null)
                    mood.Decoration.Action = _script.IsEmergency ? DecorationSelected.AnimationIndex.Shocking : DecorationSelected.AnimationIndex.Function;
            }
        }

        /// <summary>
        /// The script counts months from 0 and the label from 1, so a stage held at month 6 reads
        /// "Month 7".
        /// </summary>
        private void Show() => _label.Value = _script.IsOver
            ? "The end: the best city is kept"
            : $"Month {_script.Month + 1} · {_city.Buildings.Count()} buildings · {_city.CurrentSeason}";
    }

    /// <summary>Runs the real rules at five ticks a second and shows the calendar and the city's figures.</summary>
    private sealed class RulesDriver : Component
    {
        private const float Speed = 5f;
        private MapTestRules _game = null!;
        private UIText _label = null!;

        public void Setup(MapTestRules game, UIText label)
        {
            _game = game;
            _label = label;
        }

        protected override void Update(float dt)
        {
            // Once the game is over the rules are left alone, and the label keeps the last text
            // Show wrote.
            if (!_game.Rules.IsGameStarted) return;
            // Frame time is multiplied before it reaches the rules, so a frame of 0.1 seconds
            // plays 0.5.
            _game.Frame(dt * Speed);
            Show();
        }

        /// <summary>
        /// RulesCity also calls this after its fast-forward, so the label is right before the first
        /// live frame.
        /// </summary>
        public void Show()
        {
            var city = _game.City;
            _label.Value = _game.Rules.IsGameStarted
                ? $"Y{city.Year} M{city.Month} · {city.Population:n0} people · {city.Treasury:n0} coins · {_game.Rules.CurrentSeason}"
                : $"Game over after {city.ElapsedMonths} months";
        }
    }
}
