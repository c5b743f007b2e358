/*
 * Exercises the settings screen as a returning player meets it, together with the popups it leads
 * to. Most tests call OpenSettings, which plays and closes a first launch, starts a second one on
 * the same data and opens the settings there. They then press a row found by its index and read
 * the result from the popup stack, the recorded links, the stored preferences or the row's own
 * title. The result and restore popups are opened straight through the view manager instead.
 */
using Brenlo;
using Engine.Platform;
using Game.Tests.Shell;
using State = ViewManager.ViewState;

namespace Game.Tests.Screens.Menu.Settings;

public class SettingsTests
{
    /// <summary>A later launch on the start menu with the settings open; the help panel, which another screen builds, stands in.</summary>
    private static (ShellRig Rig, SettingView View) OpenSettings(bool cheats = false, SupportLinks? links = null, bool realHelp = false)
    {
        // The first launch exists only to leave data behind, so that the second one lands on the
        // start menu as a later game.
        var first = new ShellRig().Land();
        first.Rules.LeaveGame(false);
        // The same version is given to the second rig below, so the stored value already matches
        // the running game.
        first.Environment.Preferences.SetString(CommonString.WhatsNewAppVersion, "1.0.0");
        first.Close();
        // The connection is dropped before the second rig opens the same data folder.
        first.Manager.DatabaseService?.Disconnect();
        // The second rig takes over the first one's folders. Unless the real help is asked for,
        // the tutorial panel is replaced by a recording popup.
        var rig = new ShellRig(first.PackageFolder, first.Data, "1.0.0", desktopServices: true, ownsData: true, cheats: cheats, links: links,
            screens: realHelp ? null : r => StandInScreens.Popups(r, State.TutorialPanel)).Land();
        rig.Views.GoToSettingView();
        rig.SettlePopup();
        return (rig, rig.View<SettingView>(State.Settings));
    }

    /// <summary>
    /// Single makes a missing row, or two rows with the same index, fail at once.
    /// </summary>
    private static SettingElementView Row(SettingView view, SettingIndex index) => view.SettingElementViews.Single(r => r.Index == index);

    /// <summary>
    /// The cases fit steps at 1.0, 0.7 and 0.3, whose midpoints are 0.85 and 0.5, and a value on a
    /// midpoint takes the higher step: 0.85 is High and 0.84 Middle. The lowest step has no
    /// midpoint towards zero, so 0.01 still reads Low.
    /// </summary>
    [Theory]
    [InlineData(1.0f, "UI_Settings_High")]
    [InlineData(0.85f, "UI_Settings_High")]
    [InlineData(0.84f, "UI_Settings_Middle")]
    [InlineData(0.7f, "UI_Settings_Middle")]
    [InlineData(0.5f, "UI_Settings_Middle")]
    [InlineData(0.49f, "UI_Settings_Low")]
    [InlineData(0.3f, "UI_Settings_Low")]
    [InlineData(0.25f, "UI_Settings_Low")]
    [InlineData(0.01f, "UI_Settings_Low")]
    [InlineData(0f, "UI_Settings_No")]
    public void A_volume_reads_as_the_nearest_step_and_only_silence_reads_off(float volume, string key) =>
        Assert.Equal(key, SettingView.VolumeLevelKey(volume));

    [Theory]
    [InlineData(SettingIndex.Music, SoundManager.MusicVolumeKey)]
    [InlineData(SettingIndex.Sound, SoundManager.SoundVolumeKey)]
    public void Dragging_a_volume_slider_sets_the_volume_at_once_shows_its_level_and_mute_mark_and_leaving_stores_it(SettingIndex index, string key)
    {
        var (rig, view) = OpenSettings();
        // A deconstructed variable cannot carry using itself, so the rig is bound to a second name
        // that disposes it when the test ends.
        using var _ = rig;
        var row = (SettingOnOffElement)Row(view, index);
        // Reads the sound manager afresh on each call, so the checks see the volume in force and
        // not the slider's own value.
        float Volume() => index == SettingIndex.Music ? view.SoundManager.MusicVolume : view.SoundManager.SoundVolume;

        row.Slider!.Value = 0.3f;
        Assert.Equal(0.3f, Volume(), 3);
        Assert.EndsWith(": Low", row.TextTitle!.Value);
        Assert.False(row.ImageOff!.Owner.ActiveSelf);

        // Almost silent is not silent: the title stays Low and the mute mark stays hidden until
        // the slider is at exactly 0.
        row.Slider.Value = 0.01f;
        Assert.EndsWith(": Low", row.TextTitle.Value);
        Assert.False(row.ImageOff.Owner.ActiveSelf);

        row.Slider.Value = 0f;
        Assert.Equal(0f, Volume());
        Assert.EndsWith(": Off", row.TextTitle.Value);
        Assert.True(row.ImageOff.Owner.ActiveSelf);

        view.OnBtnCloseClick();
        Assert.IsType<MenuPanelView>(rig.Views.CurrentView);
        // A new reader over the file on disk proves the volume was written and not just held in
        // memory. The fallback of 1 differs from the expected 0, so a missing key fails too.
        var stored = new JsonFilePreferences(rig.Data.File("preferences.json"), new ListLogSink());
        Assert.Equal(0f, stored.GetFloat(key, 1f));
    }

    /// <summary>What one press of each row led to: the popup on top (with its text when it is a message), a link opened, or a row title.</summary>
    [Theory]
    [InlineData(SettingIndex.Language, "popup TranslationPopup")]
    [InlineData(SettingIndex.OtherGames, "popup OtherGamesPopup")]
    [InlineData(SettingIndex.CloudSave, "popup iCloudUploadPopup")]
    [InlineData(SettingIndex.Help, "popup RecordingPopup")]
    [InlineData(SettingIndex.RestoreIap, "popup RestoreResultPopup")]
    [InlineData(SettingIndex.RateUs, "popup PopupOK: This link is not available in this version of the game.")]
    [InlineData(SettingIndex.BrenloWebsite, "popup PopupOK: This link is not available in this version of the game.")]
    [InlineData(SettingIndex.FAQ, "popup PopupOK: This link is not available in this version of the game.")]
    [InlineData(SettingIndex.FollowUs, "popup PopupOK: This link is not available in this version of the game.")]
    [InlineData(SettingIndex.EmailUs, "popup PopupOK: This link is not available in this version of the game.")]
    [InlineData(SettingIndex.GooglePlay, "title Sign Out")]
    [InlineData(SettingIndex.Notification, "nothing")]
    [InlineData(SettingIndex.Leaderboard, "nothing")]
    public void Each_row_does_what_its_index_says(SettingIndex index, string expected)
    {
        // No support links are passed here, which is why the link rows are expected to end in a
        // message. The leaderboard row counts as nothing because its overlay is not a popup;
        // another test reads that overlay.
        var (rig, view) = OpenSettings();
        using var _ = rig;
        var opener = (RecordingUrlOpener)rig.Environment.UrlOpener;
        var row = Row(view, index);
        // Counted before the press, because landing and opening the settings may already have
        // started sounds.
        var sounds = rig.Audio.Starts.Count;

        row.OnBtnClick();
        rig.Host.Step();

        // Holds for the rows expected to do nothing as well: each press must be heard.
        Assert.True(rig.Audio.Starts.Count > sounds);
        // The arms are tried in order, so a popup hides a link and a link hides a title. A link is
        // cut to its first seven characters, enough for "mailto:". None of the cases expects one,
        // so an opened link fails the test.
        string observed = rig.TopPopup() switch
        {
            PopupOK ok => "popup PopupOK: " + ok.TextDesc!.Value,
            { } popup => "popup " + popup.GetType().Name,
            null when opener.Opened.Count > 0 => "link " + opener.Opened[0][..7],
            null when index == SettingIndex.GooglePlay => "title " + row.TextTitle!.Value,
            null => "nothing",
        };
        Assert.Equal(expected, observed);
    }

    [Fact]
    public void Help_opened_over_the_settings_covers_them_and_shows_one_close_button()
    {
        var (rig, view) = OpenSettings(realHelp: true);
        using var _ = rig;
        Row(view, SettingIndex.Help).OnBtnClick();
        rig.SettlePopup();
        var help = Assert.IsType<TutorialPanelView>(rig.TopPopup());

        // The help covers the settings when all corners of the settings window lie within the
        // smallest and largest X and Y of the help window.
        var window = help.Owner.Find("ImageWindow")!.GetComponent<Engine.UI.UIRect>()!.WorldCorners();
        // Looked up by name among the buttons below the view, and Single fails if the settings
        // have more than one.
        var settingsClose = view.Owner.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.Owner.Name == "BtnClose").Owner;
        foreach (var corner in view.Owner.Find("Window")!.GetComponent<Engine.UI.UIRect>()!.WorldCorners())
        {
            Assert.InRange(corner.X, window.Min(c => c.X), window.Max(c => c.X));
            Assert.InRange(corner.Y, window.Min(c => c.Y), window.Max(c => c.Y));
        }
        var helpClose = help.Owner.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.Owner.Name == "BtnClose").Owner;
        // Both buttons stay in the scene, so they look like one only if their centres nearly
        // coincide; less than 8 units apart is accepted.
        Assert.True(System.Numerics.Vector3.Distance(helpClose.Position, settingsClose.Position) < 8f, "the help's close sits over the settings' one");
    }

    [Fact]
    public void The_picture_popups_say_what_the_build_left_out_rather_than_show_nothing()
    {
        var (rig, view) = OpenSettings();
        using var _ = rig;
        const string unavailable = "popup PopupOK: This link is not available in this version of the game.";
        string Top() => rig.TopPopup() switch { PopupOK ok => "popup PopupOK: " + ok.TextDesc!.Value, var other => "popup " + other?.GetType().Name };

        Row(view, SettingIndex.OtherGames).OnBtnClick();
        rig.SettlePopup();
        var otherGames = (OtherGamesPopup)rig.TopPopup()!;
        // With each entry hidden, the notice checked next is all that tells the player why the
        // list is bare.
        Assert.All(otherGames.Entries, e => Assert.False(e.ActiveSelf));
        Assert.True(otherGames.TextNoEntry!.Owner.ActiveInHierarchy);
        Assert.Equal("No other games to show yet.", otherGames.TextNoEntry.Value);
        // The first popup is closed and settled before the next opens, so that TopPopup returns
        // the one under test.
        otherGames.Back();
        rig.SettlePopup();

        rig.Views.ShowWhatsNew(null, true);
        rig.SettlePopup();
        var whatsNew = (WhatsNewPopup)rig.TopPopup()!;
        whatsNew.OnBtnShareClick();
        rig.Host.Step();
        Assert.Equal(unavailable, Top());
        // The message must come instead of a link, so the opener has recorded nothing.
        Assert.Empty(((RecordingUrlOpener)rig.Environment.UrlOpener).Opened);
    }

    [Fact]
    public void With_an_address_the_support_mail_goes_to_it_with_the_device_id_in_its_link_and_never_in_the_log()
    {
        var (rig, view) = OpenSettings(links: new SupportLinks("help@sixfold.example"));
        using var _ = rig;
        // Taken from the running device so that the same value can be looked for in the link and
        // in the log.
        var id = rig.Environment.Device.UniqueId;

        Row(view, SettingIndex.EmailUs).OnBtnClick();

        // Single also proves that one press opens exactly one link.
        var link = ((RecordingUrlOpener)rig.Environment.UrlOpener).Opened.Single();
        Assert.StartsWith("mailto:help@sixfold.example?", link);
        Assert.Contains(id, link);
        Assert.DoesNotContain(rig.Log.Lines, l => l.Message.Contains(id));
    }

    /// <summary>The local profile's achievements list speaks the player's language and names each achievement from the game's texts.</summary>
    [Theory]
    [InlineData("ENG", "Locked  End with 4 of each kind standing", "Achievements")]
    [InlineData("CH", "未解锁  结束时两类建筑各有4座", "成就")]
    [InlineData("ZH", "未解鎖  結束時兩類建築各有4座", "成就")]
    [InlineData("KO", "미달성  두 종류 건물을 4개씩 남기고 마치기", "업적")]
    public void The_achievements_overlay_lists_the_achievements_by_name_in_the_players_language(string language, string firstRow, string title)
    {
        var (rig, view) = OpenSettings();
        using var _ = rig;
        // The language changes after the view was built, so its texts are refreshed by hand before
        // the row is pressed.
        rig.Rules.GetTranslationService().SetLanguage(language);
        view.UpdateTranslateText();

        Row(view, SettingIndex.Leaderboard).OnBtnClick();
        // The overlay gets three frames before its texts are read.
        rig.Host.Step(3);

        var overlay = Brenlo.SocialService.LocalProfileOverlays.AchievementsName;
        Assert.Equal(firstRow, rig.Host.Text(overlay + "/Row0"));
        // The title is searched for by its value among all the overlay's objects, and those
        // without a text component yield null and are passed over.
        Assert.Contains(rig.Scene.Find(overlay)!.SelfAndDescendants(), o => o.GetComponent<Engine.UI.UIText>()?.Value == title);
        Assert.Contains(rig.Scene.Find(overlay)!.SelfAndDescendants(), o => o.GetComponent<Engine.UI.UIText>()?.Value == rig.Rules.GetTranslatedText("UI_GameServices_Local"));
    }

    [Fact]
    public void Signing_in_and_out_turns_the_row_title_over()
    {
        var (rig, view) = OpenSettings();
        using var _ = rig;
        var row = Row(view, SettingIndex.GooglePlay);
        // The starting state is read and not assumed, so the expected titles follow from it. The
        // title names what the next press does: signed in reads Sign Out.
        var signedIn = rig.Views.SocialManager!.IsSignedIn;

        row.OnBtnClick();
        rig.Host.Step();
        Assert.Equal(!signedIn, rig.Views.SocialManager.IsSignedIn);
        Assert.Equal(signedIn ? "Sign In" : "Sign Out", row.TextTitle!.Value);
        row.OnBtnClick();
        rig.Host.Step();
        // The second press must bring back the title of the starting state, which shows the row
        // works in both directions.
        Assert.Equal(signedIn ? "Sign Out" : "Sign In", row.TextTitle.Value);
    }

    [Fact]
    public void An_upload_the_cloud_does_not_take_shows_the_failure_and_keeps_no_date_of_a_save()
    {
        var (rig, view) = OpenSettings();
        using var _ = rig;
        Row(view, SettingIndex.CloudSave).OnBtnClick();
        rig.SettlePopup();
        var upload = (iCloudUploadPopup)rig.TopPopup()!;
        Assert.Equal("Save your progress to the cloud so you never lose your cities.", upload.TextUploadInfo!.Value);

        upload.OnBtnUploadClick();

        // No frame runs between the press and this check, so the failure popup has to be on top as
        // soon as the handler returns.
        var result = Assert.IsType<iCloudResultPopup>(rig.TopPopup());
        Assert.Equal("Cloud save failed", result.TextTitle!.Value);
        Assert.False(result.IsAnimating);
        // A stored date would make the upload question claim a last save that did not happen.
        Assert.False(rig.Environment.Preferences.HasKey(CommonString.LastiCloudDate));
        // The game still needs its database after a failed upload, so the connection must be open
        // at the end.
        Assert.True(rig.Manager.DatabaseService!.IsConnected);
    }

    [Fact]
    public void The_upload_question_shows_the_last_save_in_colour_after_one()
    {
        var (rig, view) = OpenSettings();
        using var _ = rig;
        // The date is kept as ready text, and the popup repeats it unchanged on a line of its own,
        // inside a colour tag.
        rig.Environment.Preferences.SetString(CommonString.LastiCloudDate, "3/4/2030 10:00");

        rig.Views.ShowiCloudUploadPopup(null, true);

        Assert.EndsWith("\r\n<color=#079338FF>Last saved: 3/4/2030 10:00</color>", ((iCloudUploadPopup)rig.TopPopup()!).TextUploadInfo!.Value);
    }

    /// <summary>
    /// Both states show the same popup class, so the title is what tells a cloud save from a
    /// restore. The glow and the success picture follow the success flag alone.
    /// </summary>
    [Theory]
    [InlineData(State.iCloudResultPopup, true, "Saved to the cloud!")]
    [InlineData(State.iCloudResultPopup, false, "Cloud save failed")]
    [InlineData(State.RestoreResultPopup, true, "Progress restored!")]
    [InlineData(State.RestoreResultPopup, false, "Restore failed")]
    public void A_result_popup_titles_its_outcome_turns_its_glow_only_on_success_and_stops_it_when_closed(State state, bool success, string title)
    {
        var (rig, _) = OpenSettings();
        using var __ = rig;
        if (state == State.iCloudResultPopup) rig.Views.ShowiCloudResultPopup(success, null, true);
        else rig.Views.ShowRestoreResultPopup(success, null, true);
        var popup = (iCloudResultPopup)rig.TopPopup()!;

        Assert.Equal(title, popup.TextTitle!.Value);
        Assert.Equal(success, popup.IsAnimating);
        Assert.Equal(success, popup.ImageMiddleSuccess!.Owner.ActiveSelf);
        // A press before the popup has settled is ignored, so it is still on top. The same press
        // after SettlePopup closes it, and that also ends the glow.
        popup.OnBtnOKClick();
        Assert.Same(popup, rig.TopPopup());
        rig.SettlePopup();
        popup.OnBtnOKClick();
        Assert.Null(rig.TopPopup());
        Assert.False(popup.IsAnimating);
    }

    /// <summary>
    /// Leaving the question by any way other than its restore button must count as No, so that
    /// progress is not replaced by accident.
    /// </summary>
    [Theory]
    [InlineData("restore", Popup.CallBackIndex.Yes)]
    [InlineData("nope", Popup.CallBackIndex.No)]
    [InlineData("close", Popup.CallBackIndex.No)]
    [InlineData("back", Popup.CallBackIndex.No)]
    public void The_restore_question_answers_yes_only_from_its_restore_button(string press, Popup.CallBackIndex expected)
    {
        var (rig, _) = OpenSettings();
        using var __ = rig;
        var answers = new List<Popup.CallBackIndex>();
        // The list's own Add is the callback, so the comparison at the end fails on a missing
        // answer and on a second one as well as on a wrong one.
        rig.Views.ShowiCloudRestorePopup(answers.Add, true);
        var popup = (iCloudRestorePopup)rig.TopPopup()!;
        rig.SettlePopup();

        // The last arm takes the "back" case, which goes through the popup's general Back instead
        // of a button handler.
        Action act = press switch
        {
            "restore" => popup.OnBtnRestoreClick,
            "nope" => popup.OnBtnNopeClick,
            "close" => popup.OnBtnCloseClick,
            _ => popup.Back,
        };
        act();

        Assert.Equal(new[] { expected }, answers);
    }
}
