/*
 * Builds the start menu's object tree in one pass and hands the view the parts it drives later.
 * Build creates the root and its StartMenuView first, because the button handlers are methods of
 * that view and the finished parts are stored in its properties and lists. BuildTabs adds to those
 * lists itself, while BuildBird and BuildStarterBundle return a component whose references are
 * already set. Visibility is settled later: on entering, the view switches buttons by the screens
 * that exist and shows either the bird or the starter bundle.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.Figures;
using Game.Art.UI;
using State = ViewManager.ViewState;

/// <summary>The start menu's layout: the gem plate and round buttons along the top, the side buttons, the bird, the tab row.</summary>
public static class StartMenuTemplate
{
    private static readonly Vector2 SideButtonSize = new(104, 108);

    public static SceneObject Build(Scene scene)
    {
        var root = GameUi.ViewRoot(scene, "StartMenuView");
        var view = root.AddComponent<StartMenuView>();

        GameUi.Sliced(root, "GemPlate", new Vector2(-170, 512), new Vector2(220, 64), UiSpriteNames.HudPlate).RaycastTarget = false;
        GameUi.Icon(root, "IconGem", new Vector2(-248, 514), 52, UiSpriteNames.IconGem);
        view.TextGem = GameUi.Outlined(root, "TextGem", new Vector2(-150, 514), new Vector2(140, 44), 30);

        // Pairing a button with the state it opens lets the view hide it on entering when that
        // state has no template. A button left out of MenuButtons needs its own visibility rule in
        // the view.
        view.MenuButtons.Add(new(GameUi.Round(root, "BtnSettings", new Vector2(256, 512), UiSpriteNames.Settings, view.OnSettingsCLicked).Owner, State.Settings));
        view.MenuButtons.Add(new(GameUi.Round(root, "BtnMail", new Vector2(176, 512), UiSpriteNames.Mail, view.OnRewardsClicked).Owner, State.ServerMail));
        // This takes the same spot as the settings button, (256, 512). The two do not collide
        // because the view shows the language button only while the settings screen has no
        // template, which is when the settings button is hidden.
        var language = GameUi.Button(view, root, "BtnLanguage", new Vector2(256, 512), new Vector2(76, 80), UiSpriteNames.ButtonNeutral, view.OnLanguageClicked).Owner;
        GameUi.Icon(language, "Icon", new Vector2(0, 4), 48, UiSpriteNames.IconLanguage);
        view.BtnLanguage = language;

        var rewardInfo = SideButton(view, root, "BtnRewardInfo", new Vector2(236, 384), UiSpriteNames.StarOn, "UI_MainMenu_RewardTargets", view.OnRewardInfoClicked);
        view.MenuButtons.Add(new(rewardInfo, State.RewardInfo));
        // The badge is a child of the button, so it disappears along with it. The view shows it on
        // entering while its preference key is set, and hides it when the button is pressed.
        var notice = GameUi.Icon(rewardInfo, "ImageRewardInfoNotifyIcon", new Vector2(40, 44), 36, UiSpriteNames.BadgeRed).Owner;
        GameUi.Outlined(notice, "Mark", new Vector2(0, 1), new Vector2(30, 30), 22).Value = "!";
        view.ImageRewardInfoNotifyIcon = notice;
        // Kept out of MenuButtons because it opens no view state: the view shows it when a social
        // manager is present.
        view.BtnLeaderboard = SideButton(view, root, "BtnLeaderboard", new Vector2(236, 246), UiSpriteNames.Trophy, "UI_MainMenu_Leaderboard", view.OnLeaderboardClicked);

        BuildTabs(view, root);
        view.BirdContainer = BuildBird(view, root);
        view.StarterBundle = BuildStarterBundle(view, root);
        return root;
    }

    private static SceneObject SideButton(StartMenuView view, SceneObject root, string name, Vector2 centre, string icon, string labelKey, Action onClick)
    {
        var button = GameUi.Button(view, root, name, centre, SideButtonSize, UiSpriteNames.ButtonNeutral, onClick).Owner;
        GameUi.Icon(button, "Icon", new Vector2(0, 10), 60, icon);
        // With a height of 30 around -70 the label spans -55 to -85, just under the plate, whose
        // lower edge lies at -54 (half of 108).
        var label = GameUi.Outlined(button, "Label", new Vector2(0, -70), new Vector2(140, 30), GameUi.BodyFontSize);
        GameUi.Translated(view, label, labelKey);
        return button;
    }

    /// <summary>
    /// Each row of the table yields one button that is registered twice: in MenuButtons, which
    /// decides whether it shows, and in BtnInfos, which decides whether it wears its normal or
    /// active look.
    /// </summary>
    private static void BuildTabs(StartMenuView view, SceneObject root)
    {
        var tabs = new (string Name, StartMenuView.BtnType Type, State Opens, string Key, Action Click)[]
        {
            ("BtnCollection", StartMenuView.BtnType.Collection, State.CollectionCategory, "UI_MainMenu_Collection", view.OnCollectionClicked),
            ("BtnStore", StartMenuView.BtnType.Store, State.Store, "UI_MainMenu_Store", view.OnStoreClicked),
            ("BtnCapsules", StartMenuView.BtnType.Capsules, State.Gacha, "UI_MainMenu_LuckyDraw", view.OnBoxesClicked),
        };
        var resources = root.Scene.Resources;
        for (int i = 0; i < tabs.Length; i++)
        {
            var tab = tabs[i];
            // Centres fall at x = -200, 0 and 200; plates 188 wide leave a gap of 12 between
            // neighbours. A fourth row would land at x = 400, so the start and step have to change
            // with the number of tabs.
            var button = GameUi.Button(view, root, tab.Name, new Vector2(-200 + i * 200, -516), new Vector2(188, 84), UiSpriteNames.ButtonNeutral, tab.Click, tab.Key);
            view.MenuButtons.Add(new(button.Owner, tab.Opens));
            // SetBtnActive compares Type with the chosen tab and swaps the sprite and outline
            // colour given here. The title is looked up among the button's children, and its
            // outline is recoloured only if it carries a UIOutline.
            view.BtnInfos.Add(new StartMenuView.BtnInfo
            {
                Name = tab.Name,
                Type = tab.Type,
                BtnSelf = button,
                ImageBg = (UIImage)button.TargetGraphic!,
                TextTitle = button.Owner.GetComponentInChildren<UIText>(),
                SpriteNormalBg = resources.LoadSprite(UiArt.Folder, UiSpriteNames.ButtonNeutral),
                ColorNormalOutline = GameUi.Ink,
                SpriteActiveBg = resources.LoadSprite(UiArt.Folder, UiSpriteNames.ButtonWarning),
                // White on ink on every plate, the open tab's orange one too.
                ColorActiveOutline = GameUi.Ink,
            });
        }
    }

    private static BirdContainer BuildBird(StartMenuView view, SceneObject root)
    {
        // The invisible holder stays put and carries the component, so the view can switch the
        // whole bird through its owner. Only the Root below it slides, from local x 140 to -60,
        // which in menu coordinates is from -10 to -210.
        var holder = GameUi.Image(root, "BirdContainer", new Vector2(-150, 300), new Vector2(BirdArt.Width, BirdArt.Height), Color4.White.WithAlpha(0f));
        holder.RaycastTarget = false;
        var bird = holder.Owner.AddComponent<BirdContainer>();
        var birdRoot = holder.Scene.CreateObject("Root", holder.Owner);
        birdRoot.AddComponent<UIRect>().SetSize(BirdArt.Width, BirdArt.Height);
        bird.Root = birdRoot;

        var resources = root.Scene.Resources;
        // The body breathes from its feet, so the bird stays on its perch.
        var body = GameUi.Image(birdRoot, "ImageBirdBody", Vector2.Zero, new Vector2(BirdArt.Width, BirdArt.Height));
        body.Sprite = resources.LoadSprite(FigureArt.Folder, BirdArt.Body);
        body.RaycastTarget = false;
        // The face hangs under the body so that it follows the breathing scale; as a separate
        // image it can still blink by its own alpha.
        var face = GameUi.Image(body.Owner, "ImageBirdFace", Vector2.Zero, new Vector2(BirdArt.Width, BirdArt.Height));
        face.Sprite = resources.LoadSprite(FigureArt.Folder, BirdArt.Face);
        face.RaycastTarget = false;
        bird.ImageBirdBody = body;
        bird.ImageBirdFace = face;

        // The bubble is a child of the sliding root but not of the body: it travels with the bird,
        // yet the breathing does not squash it or its text.
        var bubble = GameUi.Sliced(birdRoot, "ImageBubbleBg", new Vector2(190, 64), new Vector2(260, 96), UiSpriteNames.SpeechBubble);
        bubble.RaycastTarget = false;
        var text = GameUi.Text(bubble.Owner, "TextWelcomeBack", new Vector2(0, 4), new Vector2(220, 64), GameUi.BodyFontSize, wrap: true);
        GameUi.Translated(view, text, "UI_MainMenu_WelcomeBack");
        bird.ImageBubbleBg = bubble;
        bird.TextWelcomeBack = text;
        return bird;
    }

    private static StarterBundle BuildStarterBundle(StartMenuView view, SceneObject root)
    {
        // Fully transparent but still a raycast target, the holder is the 160 by 160 press area
        // and the button's target graphic.
        var holder = GameUi.Image(root, "StarterBundle", new Vector2(-200, 300), new Vector2(160, 160), Color4.White.WithAlpha(0f));
        var bundle = holder.Owner.AddComponent<StarterBundle>();
        var button = holder.Owner.AddComponent<Button>();
        button.TargetGraphic = holder;
        button.OnClick.AddListener(bundle.OnBtnClick);
        bundle.ImageGlow = GameUi.Icon(holder.Owner, "ImageGlow", Vector2.Zero, 160, UiSpriteNames.GlowRays);
        // The four positions match the four entries of StarterBundle.StarAnimationStartFrames by
        // index; a fifth star would share the first one's start.
        Vector2[] stars = [new(-56, 48), new(60, 36), new(-48, -30), new(54, -40)];
        for (int i = 0; i < stars.Length; i++)
            bundle.ImageStar.Add(GameUi.Icon(holder.Owner, $"ImageStar{i}", stars[i], 28, UiSpriteNames.StarTwinkle));
        // The gem is only a first picture: Init replaces it with the pack's icon and resizes the
        // image to that sprite.
        bundle.ImageIcon = GameUi.Icon(holder.Owner, "ImageIcon", Vector2.Zero, 120, UiSpriteNames.IconGem);
        var plate = GameUi.Sliced(holder.Owner, "ImageRemainTimeBg", new Vector2(0, -80), new Vector2(170, 44), UiSpriteNames.TickerBg);
        plate.RaycastTarget = false;
        bundle.ImageRemainTimeBg = plate;
        bundle.TextRemainTime = GameUi.Outlined(plate.Owner, "TextRemainTime", new Vector2(0, 2), new Vector2(150, 32), GameUi.SmallFontSize);
        // Both properties point to one text: the countdown is written through TextRemain, and the
        // entrance moves it through TextRemainTime.
        bundle.TextRemain = bundle.TextRemainTime;
        // Starts hidden; Init activates it once it is given a pack with time left.
        holder.Owner.SetActive(false);
        return bundle;
    }
}
