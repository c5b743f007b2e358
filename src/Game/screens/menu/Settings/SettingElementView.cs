using Engine;
using Engine.UI;

/// <summary>What a row of the settings list does when it is pressed.</summary>
public enum SettingIndex
{
    Music = 0,
    Sound = 1,
    Language = 2,
    Leaderboard = 3,
    RestoreIap = 4,
    OtherGames = 5,
    RateUs = 6,
    EmailUs = 7,
    BrenloWebsite = 8,
    FAQ = 9,
    CloudSave = 10,
    Help = 11,
    FollowUs = 12,
    Notification = 13,
    GooglePlay = 14,
}

/// <summary>One row of the settings list: its button hands the row to the screen.</summary>
public class SettingElementView : Component
{
    private Action<SettingElementView>? _cb;

    public SettingIndex Index { get; set; }
    public UIText? TextTitle { get; set; }

    public void Init(Action<SettingElementView>? cb) => _cb = cb;

    public void SetTitle(string title)
    {
        if (TextTitle is { } text)
            text.Value = title;
    }

    public void OnBtnClick() => _cb?.Invoke(this);
}

/// <summary>
/// A volume row: the title with the level, the off mark of a muted channel, and a slider that
/// changes the volume while it is dragged.
/// </summary>
public sealed class SettingOnOffElement : SettingElementView
{
    public UIImage? ImageOff { get; set; }
    public Slider? Slider { get; set; }

    public void SetOffOn(bool on) => ImageOff?.Owner.SetActive(on);
}
