/*
 * Builds the result screen's object tree and wires it to GameResultView, which later fills and
 * shows it. Build goes from the window down to the button, leaving the rows to Row and BuildRow
 * and the medal to BuildMedal. The content sits in a container that starts inactive, and the view
 * turns it on once its data is in place. The rows and the medal get their values from the view, so
 * only their fixed labels, icons and places are decided here.
 */
using System.Numerics;
using Brenlo;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>
/// The result screen's layout: the city's name on a ribbon over the picture of its best state, the
/// medal pinned to the picture's corner, the three result rows, the character with its closing
/// line and the button to the menu.
/// </summary>
public static class GameResultViewTemplate
{
    /// <summary>
    /// Used both as the size on screen and, cast to whole numbers, as the size passed to the
    /// picture's camera, so the two keep the same proportions.
    /// </summary>
    public static readonly Vector2 PictureSize = new(500f, 340f);
    // The picture is cut lower than it is wide: the camera sees as far across as before and less of the sky.
    private const float PictureHalfHeight = 268f;

    public static SceneObject Build(Scene scene)
    {
        var root = GameUi.ViewRoot(scene, nameof(GameResultView));
        var view = root.AddComponent<GameResultView>();
        GameUi.Cover(root, "ImageBlocker", Color4.Clear);
        var container = scene.CreateObject("Container", root);
        container.AddComponent<UIRect>().SetSize(DesignCanvas.Size);
        view.Container = container;
        // Stays hidden until GameResultView.OnAnimationFinished, so the rows are never seen before
        // they are filled.
        container.SetActive(false);

        // The window and its ribbon end below the HUD's date row, which stays readable over the result.
        var window = GameUi.Window(container, "WindowBg", new Vector2(0f, -80f), new Vector2(608f, 920f)).Owner;
        var ribbon = GameUi.Kit(window, "Ribbon", UiSpriteNames.RibbonSky, new Vector2(0f, 448f), new Vector2(548f, 84f)).Owner;
        view.TextCityName = GameUi.Label(ribbon, "TextCityName", new Vector2(0f, 10f), new Vector2(440f, 52f), 34f);

        // The frame is 24 larger than the picture each way, 524 by 364, which leaves a border of
        // 12 on every side.
        var frame = GameUi.Kit(window, "PictureFrame", UiSpriteNames.PlateInset, new Vector2(0f, 240f), PictureSize + new Vector2(24f, 24f)).Owner;
        var picture = scene.CreateObject("ImageHighScoreMap", frame);
        picture.AddComponent<UIRect>().SetSize(PictureSize);
        var target = picture.AddComponent<UITargetImage>();
        target.RaycastTarget = false;
        // In a scene with no high-score map the frame stays without a picture and the view's
        // camera stays null, which the view allows for.
        if (scene.FindFirst<HighScoreMapManager>() is { } best)
        {
            view.HighScorePicture = MapSceneAssembly.BuildPictureCamera(scene, best, GameResultView.PictureCameraName,
                (int)PictureSize.X, (int)PictureSize.Y, PictureHalfHeight);
            // Off until the view is entered, so the camera does not work while the result is
            // closed.
            view.HighScorePicture.Owner.SetActive(false);
            target.Target = view.HighScorePicture.Target;
        }
        // The picture is centred at (0, 240) and its upper right corner lies at (250, 410), so the
        // medal overlaps that corner from the inside.
        view.HighScoreMedal = BuildMedal(window, new Vector2(190f, 344f));

        view.PopulationResultElement = Row(view, window, "PopulationResult", 0, UiSpriteNames.IconPopulation, "UI_GameResult_HighestPopulation", true);
        view.CivilizationResultElement = Row(view, window, "CivilizationResult", 1, UiSpriteNames.IconYear, "UI_GameResult_Civilization", true);
        // The rank pays no gems, so its row is built without a reward box.
        view.RankResultElement = Row(view, window, "RankResult", 2, UiSpriteNames.Trophy, "UI_GameResult_Rank", false);

        var figure = scene.CreateObject("ResultCharacter", window);
        figure.LocalPosition = new Vector3(-196f, -408f, 0f);
        // Two objects on purpose: the outer one holds the place, while the view overwrites the
        // inner one's scale to mirror the character.
        var figureFacing = scene.CreateObject("ResultCharacterContainer", figure);
        view.ResultCharacterContainer = figureFacing.AddComponent<CharacterContainer>();
        var bubble = GameUi.Kit(window, "DialogBubble", UiSpriteNames.SpeechBubble, new Vector2(86f, -284f), new Vector2(392f, 130f)).Owner;
        view.TextEndDialog = GameUi.Body(bubble, "TextEndDialog", new Vector2(0f, 6f), new Vector2(340f, 92f), 22f);
        // The bubble's tail leans towards the speaking character at the lower left.
        var tail = GameUi.Icon(window, "ImageBubbleArrow", new Vector2(-56f, -350f), 44f, UiSpriteNames.BubbleArrow);
        // The icon is made square at 44 and then flattened to 44 by 40.
        tail.Owner.GetComponent<UIRect>()!.SetSize(44f, 40f);
        tail.Owner.LocalRotation = -30f;

        GameUi.Button(window, "BtnMenu", new Vector2(96f, -406f), new Vector2(320f, 100f), UiSpriteNames.ButtonConfirm,
            view.OnNewGameClicked, out var menuLabel);
        GameUi.Translated(view, menuLabel, "UI_GameResult_MainMenu");

        // The pop on the window is only stored here; the view plays it when the result is shown.
        view.UIAnimation = GameUi.Pop(root, window);
        return root;
    }

    private static GameResultElementView Row(GameResultView view, SceneObject window, string name, int index, string icon, string labelKey, bool withReward)
    {
        // Rows 0, 1 and 2 stand at -6, -92 and -178. The step of 86 against a row height of 84
        // leaves a gap of 2, so a change of GameResultElementView.Size needs a new step.
        var row = BuildRow(window, name, new Vector2(0f, -6f - 86f * index), icon, withReward);
        // BuildRow always sets TextType, so the null-forgiving mark holds.
        GameUi.Translated(view, row.TextType!, labelKey);
        return row;
    }

    /// <summary>A paper plate: the label on the left, the value in the middle, arrow and gems on the right.</summary>
    public static GameResultElementView BuildRow(SceneObject parent, string name, Vector2 centre, string icon, bool withReward)
    {
        var plate = GameUi.Kit(parent, name, UiSpriteNames.PlatePaper, centre, GameResultElementView.Size);
        var row = plate.Owner.AddComponent<GameResultElementView>();
        GameUi.Icon(plate.Owner, "Icon", new Vector2(-228f, 4f), 44f, icon);
        // Offsets count from the plate's centre. The label covers -198 to -18 and the value -13 to
        // 137, so widening either one soon makes them meet.
        row.TextType = GameUi.Body(plate.Owner, "TextType", new Vector2(-108f, 4f), new Vector2(180f, 48f), 22f, Alignment.MiddleLeft);
        row.TextValue = GameUi.BareText(plate.Owner, "TextValue", new Vector2(62f, 4f), new Vector2(150f, 52f), 30f, GameUi.Ink, Alignment.MiddleRight);
        row.TextValue.FitToBox = true;
        row.ImageArrow = GameUi.Icon(plate.Owner, "ImageArrow", new Vector2(160f, 4f), 36f, UiSpriteNames.StatusGreenUp);
        // Without a reward the container and its text stay null, and SetData passes over both.
        if (withReward)
        {
            var reward = GameUi.Kit(plate.Owner, "RewardContainer", UiSpriteNames.PlateInset, new Vector2(218f, 4f), new Vector2(84f, 52f));
            row.RewardContainer = reward.Owner;
            GameUi.Icon(reward.Owner, "IconGem", new Vector2(-20f, 0f), 32f, UiSpriteNames.IconGem);
            row.TextRewardValue = GameUi.BareText(reward.Owner, "TextRewardValue", new Vector2(16f, 0f), new Vector2(44f, 36f), 22f, GameUi.Ink);
            row.TextRewardValue.FitToBox = true;
        }
        return row;
    }

    /// <summary>A gold badge holding the trophy, two ribbon tails below and the lettering across.</summary>
    public static NewRecordMedal BuildMedal(SceneObject parent, Vector2 centre)
    {
        var holder = GameUi.Group(parent, "HighScoreMedal", centre, new Vector2(200f, 200f));
        var medal = holder.AddComponent<NewRecordMedal>();
        // The medal's own parts go into this inner container, which PlayAnimation scales from 0 to
        // 1.3 and back to 1. The stars are added to the holder instead, so the pop does not scale
        // them.
        var container = GameUi.Group(holder, "Container", Vector2.Zero, new Vector2(200f, 200f));
        medal.Container = container;
        // Placed as mirror images at -38 and 38, since PlayAnimation swings them by opposite
        // angles.
        medal.ImageRibbonLeft = GameUi.Kit(container, "ImageRibbonLeft", UiSpriteNames.RibbonRed, new Vector2(-38f, -70f), new Vector2(70f, 110f));
        medal.ImageRibbonRight = GameUi.Kit(container, "ImageRibbonRight", UiSpriteNames.RibbonRed, new Vector2(38f, -70f), new Vector2(70f, 110f));
        GameUi.Kit(container, "ImageMedal", UiSpriteNames.BadgeGold, new Vector2(0f, 10f), new Vector2(150f, 150f));
        GameUi.Icon(container, "ImageTrophy", new Vector2(0f, 16f), 84f, UiSpriteNames.Trophy);
        medal.ImageMedalWhite = GameUi.Kit(container, "ImageMedalWhite", UiSpriteNames.GlowSoft, new Vector2(0f, 10f), new Vector2(190f, 190f));
        // Unseen at rest; PlayAnimation sets it to 0.9 and fades it out again for the flash.
        medal.ImageMedalWhite.Color = Color4.White.WithAlpha(0f);
        medal.ImageMedalText = GameUi.Kit(container, "ImageMedalText", UiSpriteNames.RibbonSky, new Vector2(0f, -52f), new Vector2(220f, 84f));
        medal.TextLettering = GameUi.FittedText(medal.ImageMedalText.Owner, "TextLettering", new Vector2(0f, 10f), new Vector2(170f, 40f), 26f);
        var i = 0;
        // Seven start frames give seven stars, about 51 degrees apart. The first, turned by 0.4
        // radians, lands near (111, 53) with the shift up by 10. They are added in ring order, and
        // star i takes start frame i.
        foreach (var place in StarTwinkles.Ring(NewRecordMedal.StarAnimationStartFrames.Count, new Vector2(120f, 110f), 0.4f))
            medal.ImageStarArray.Add(GameUi.Kit(holder, $"ImageStar{i++}", UiSpriteNames.StarTwinkle, place + new Vector2(0f, 10f), new Vector2(34f, 34f)));
        return medal;
    }
}
