/*
 * Shows the start-up screen and keeps its small animation running while it is up. OnEnterView
 * loads the atlas, gives the still images their sprites, picks the texts for the chosen language
 * and starts UpdateDot, which steps the frame and dot counters and has UpdateFrame and UpdateText
 * draw them. OnLeaveView stops that loop, clears the sprites and destroys the atlas, in that
 * order. Image and text properties left null are skipped, and without an atlas a sprite lookup
 * gives null.
 */
using System.Collections;
using Engine;
using Engine.UI;
using KAV.Models;
using KAV.Service;

/// <summary>
/// The first screen of every start, shown before the translations exist: it takes its texts
/// from its own three language variants, and plays a small loop (figures flipping between two
/// drawings, hearts lighting in turn, dots growing after the loading text) from an atlas it
/// loads on entry and destroys on leaving.
/// </summary>
public sealed class LoadingView : DefaultView
{
    public const string AtlasResource = Game.Art.Shell.LoadingArt.Folder;
    /// <summary>
    /// Zero to three dots make four states, as many as TotalFrame, so dots and pictures repeat
    /// together every 4 × 0.3 = 1.2 seconds.
    /// </summary>
    public const int MaxDot = 3;
    /// <summary>
    /// One step without a heart plus one for each of three hearts; a fourth heart would never light
    /// unless this grows too.
    /// </summary>
    public const int TotalFrame = 4;
    public const float StepSeconds = 0.3f;

    /// <summary>
    /// UpdateFrame picks from these arrays by the frame's remainder of two, so each must hold two
    /// names.
    /// </summary>
    private static readonly string[] CharacterFrames = { "scientist_1", "scientist_2" };
    private static readonly string[] PetFrames = { "sheep_1", "sheep_2" };
    private static readonly string[] GrassFrames = { "plant_1", "plant_2" };

    private int _dotCount;
    private int _currentFrame;
    private SpriteAtlas? _spriteAtlas;
    private string _loadingText = "";
    private Routine? _routine;

    public List<UIImage> ImageCloud { get; } = new();
    public List<UIImage> ImageHeart { get; } = new();
    public UIImage? ImageMessageBox { get; set; }
    public UIImage? ImageGroud { get; set; }
    public UIImage? ImageCharacter { get; set; }
    public UIImage? ImagePet { get; set; }
    public UIImage? ImageGrass { get; set; }
    public UIText? TextLoading { get; set; }
    public UIText? TextMessage { get; set; }

    public string LoadingEN { get; set; } = "";
    public string LoadingZH { get; set; } = "";
    public string LoadingCN { get; set; } = "";
    public string MessageEN { get; set; } = "";
    public string MessageZH { get; set; } = "";
    public string MessageCN { get; set; } = "";

    public int DotCount => _dotCount;
    public int CurrentFrame => _currentFrame;

    public override void OnEnterView(Dictionary<string, object?>? param)
    {
        // The atlas has to be in place before the sprite lookups below, which read from it.
        if (Scene.Resources.LoadTemplate(AtlasResource) is { } atlasTemplate)
        {
            var atlas = Scene.Instantiate(atlasTemplate);
            atlas.SetParent(Owner, keepWorld: false);
            _spriteAtlas = atlas.GetComponent<SpriteAtlas>();
        }
        base.OnEnterView(param);
        // Only the dots restart here; UpdateDot sets the frame counter back itself.
        _dotCount = 0;
        for (int i = 0; i < ImageCloud.Count; i++)
            ImageCloud[i].Sprite = Sprite($"loading_cloud{i + 1}_summer");
        if (ImageHeart.Count == 3)
        {
            ImageHeart[0].Sprite = Sprite("heart_1");
            ImageHeart[1].Sprite = Sprite("heart_2");
            ImageHeart[2].Sprite = Sprite("heart_2");
        }
        if (ImageGroud is { } ground) ground.Sprite = Sprite("land");
        // Hides the box alone: the template hangs the message text on the root, so the text stays
        // visible.
        ImageMessageBox?.Owner.SetActive(false);

        var language = ChosenLanguage(ViewManager!.Environment);
        // Translation.CH selects the CN texts, and a stored language other than ZH or CH gets the
        // English ones.
        _loadingText = language switch { Translation.ZH => LoadingZH, Translation.CH => LoadingCN, _ => LoadingEN };
        if (TextMessage is { } message)
            message.Value = language switch { Translation.ZH => MessageZH, Translation.CH => MessageCN, _ => MessageEN };
        // Started last, because the loop's first drawing needs both the loading text and the
        // atlas.
        _routine = StartRoutine(UpdateDot());
    }

    public override void OnLeaveView()
    {
        // The loop stops first, so that no later step can put atlas sprites back on the images
        // cleared below.
        StopRoutine(_routine);
        _routine = null;
        foreach (var image in ImageCloud.Concat(ImageHeart).Append(ImageMessageBox).Append(ImageGroud)
                     .Append(ImageCharacter).Append(ImagePet).Append(ImageGrass))
        {
            if (image is not null) image.Sprite = null;
        }
        if (_spriteAtlas is { } atlas)
        {
            atlas.Owner.SetParent(null, keepWorld: false);
            atlas.Owner.Destroy();
            _spriteAtlas = null;
        }
        base.OnLeaveView();
    }

    /// <summary>The stored language, else the device's; traditional and simplified Chinese have their own texts, every other language reads English.</summary>
    public static string ChosenLanguage(ShellEnvironment environment) =>
        environment.Preferences.HasKey(CommonString.Language)
            ? environment.Preferences.GetString(CommonString.Language)
            : UserService.LanguageOfCulture(environment.Device.CultureName);

    /// <summary>
    /// Draws the first state without waiting, then steps endlessly; it ends only when OnLeaveView
    /// stops the routine.
    /// </summary>
    public IEnumerator UpdateDot()
    {
        _currentFrame = 0;
        UpdateText();
        UpdateFrame();
        while (true)
        {
            yield return new WaitForSeconds(StepSeconds);
            _currentFrame = (_currentFrame + 1) % TotalFrame;
            UpdateFrame();
            // Wraps after the third dot: 0, 1, 2, 3, then 0 again.
            _dotCount = _dotCount + 1 > MaxDot ? 0 : _dotCount + 1;
            UpdateText();
        }
    }

    public void UpdateText()
    {
        if (TextLoading is { } text)
            text.Value = _loadingText + new string('.', _dotCount);
    }

    public void UpdateFrame()
    {
        // Frames 0, 1, 2, 3 give drawings 0, 1, 0, 1, so the figures flip on each step.
        int drawing = _currentFrame % 2;
        if (ImageCharacter is { } character) character.Sprite = Sprite(CharacterFrames[drawing]);
        if (ImagePet is { } pet) pet.Sprite = Sprite(PetFrames[drawing]);
        if (ImageGrass is { } grass) grass.Sprite = Sprite(GrassFrames[drawing]);
        // Frame 0 hides all hearts; frames 1, 2 and 3 show only heart 0, 1 or 2, replacing the one
        // before.
        for (int i = 0; i < ImageHeart.Count; i++)
            ImageHeart[i].Owner.SetActive(_currentFrame != 0 && i == _currentFrame - 1);
    }

    private Engine.Rendering.Sprite? Sprite(string name) => _spriteAtlas?.GetSprite(name);
}
