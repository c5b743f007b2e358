namespace Game.Art.UI;

/// <summary>
/// Every sprite name of the screen kit in one place. Names the game's screens look up by fixed
/// strings (status arrows, the effect icons of decisions and collections, the card headers)
/// are kept exactly; the rest are the kit's own. Sprites marked "sliced" carry their nine-slice
/// borders, so one sprite serves every size.
/// </summary>
public static class UiSpriteNames
{
    // Windows and plates (sliced).
    public const string Window = "window_bg";
    public const string PlatePaper = "plate_paper";
    public const string PlateSky = "plate_sky";
    public const string PlateInset = "plate_inset";
    public const string HudPlate = "hud_plate";
    public const string TickerBg = "ticker_bg";
    public const string TickerFade = "ticker_fade";
    public const string SpeechBubble = "speech_bubble";
    public const string BubbleArrow = "bubble_arrow";

    // Tabs along the top of a panel (rounded above, open below) and the frames of collection and store cells (sliced).
    public const string TabNormal = "tab_normal";
    public const string TabActive = "tab_active";
    public const string CellFrame = "cell_frame";
    public const string CellFrameSelected = "cell_frame_selected";
    public const string CellFrameLimited = "cell_frame_limited";
    public const string MailboxBar = "mailbox_bar";
    public const string OtherGamesBar = "other_games_bar";
    public const string EcoBar = "eco_bar";

    // Buttons (sliced), each with a pressed look named "{name}_pressed".
    public const string ButtonConfirm = "btn_green";
    public const string ButtonNeutral = "btn_blue";
    public const string ButtonWarning = "btn_orange";
    public const string ButtonDanger = "btn_red";
    public const string ButtonDisabled = "btn_grey";
    public const string ButtonVideo = "btn_purple";

    /// <summary>Laid over a button that cannot be pressed now (a cost button's blocker): the button's shape in translucent grey.</summary>
    public const string ButtonDisabledCover = "btn_disabled_cover";
    public const string PressedSuffix = "_pressed";

    // Round buttons, 64 units, also with pressed looks.
    public const string Close = "btn_close";
    public const string Back = "btn_back";
    public const string Pause = "btn_pause";
    public const string Build = "btn_build";
    public const string News = "btn_news";
    public const string Mail = "btn_mail";
    public const string Settings = "btn_settings";
    public const string Debug = "btn_debug";

    // Ribbons (sliced across) and badges.
    public const string RibbonSky = "ribbon_sky";
    public const string RibbonRed = "ribbon_red";
    public const string RibbonPurple = "ribbon_purple";
    /// <summary>A near-white ribbon for screens that tint their title band with a colour of their own.</summary>
    public const string RibbonWhite = "ribbon_white";
    public const string BadgeRed = "badge_red";
    public const string BadgeGold = "badge_gold";
    public const string BadgeSky = "badge_sky";

    // Bars and timers: a track (sliced) and fills for filled images.
    public const string BarTrack = "bar_track";
    public const string BarFillGreen = "bar_fill_green";
    public const string BarFillYellow = "bar_fill_yellow";
    public const string BarFillRed = "bar_fill_red";
    public const string BarFillSky = "bar_fill_sky";
    public const string TimerRing = "timer_ring";
    public const string TimerFill = "timer_fill";

    // The shade behind end-of-game screens: its darkness is in the sprite, so a fade of its alpha to 1 darkens to it.
    public const string GrayOverlay = "gray_overlay";

    // Icons, 64 units unless noted.
    public const string IconTreasury = "icon_treasury";
    public const string IconCoin = "icon_coin";
    public const string IconGem = "icon_gem";
    public const string IconPopulation = "icon_population";
    public const string IconPopulationSmall = "icon_population_small";
    public const string IconBirthRate = "icon_birth_rate";
    public const string IconCarbon = "icon_carbon";
    public const string IconYear = "icon_year";
    public const string IconEnvironment = "icon_environment";
    public const string IconEconomy = "icon_economy";
    public const string IconSupportRate = "icon_support_rate";
    public const string IconVideo = "icon_video";
    public const string IconNews = "icon_news";
    public const string IconMail = "icon_mail";
    public const string IconPause = "icon_pause";
    public const string IconBuild = "icon_build";
    public const string IconSettings = "icon_settings";
    public const string IconMusic = "icon_music";
    public const string IconSound = "icon_sound";
    public const string IconLanguage = "icon_language";
    public const string IconLock = "icon_lock";
    public const string IconTick = "icon_tick";
    public const string IconCross = "icon_cross";
    public const string StarOn = "star_on";
    public const string StarOff = "star_off";
    public const string GlowSoft = "glow_soft";
    public const string GlowRays = "glow_rays";
    public const string StarTwinkle = "star_twinkle";
    public const string Trophy = "trophy";

    // The status marks of decision tips and results.
    public const string StatusYellow = "effect_status_yellow";
    public const string StatusGreenUp = "effect_status_green_up";
    public const string StatusGreenDown = "effect_status_green_down";
    public const string StatusRedUp = "effect_status_red_up";
    public const string StatusRedDown = "effect_status_red_down";

    /// <summary>The month counter's calendar in a season's colours: "{season}" is spring, summer, autumn or winter.</summary>
    public const string MonthPattern = "icon_month_{0}";

    /// <summary>The season orb, "{0}" a season word of the map ("summer", "winter_carbon", ...).</summary>
    public const string SeasonOrbPattern = "season_orb_{0}";

    /// <summary>The four seasons' words, without their carbon forms.</summary>
    public static IReadOnlyList<string> Seasons { get; } = SeasonWords.All.Take(4).ToArray();

    public static IReadOnlyList<string> Buttons { get; } = [ButtonConfirm, ButtonNeutral, ButtonWarning, ButtonDanger, ButtonDisabled, ButtonVideo];

    public static IReadOnlyList<string> RoundButtons { get; } = [Close, Back, Pause, Build, News, Mail, Settings, Debug];

    public static string Pressed(string button) => button + PressedSuffix;

    public static string Month(string season) => string.Format(MonthPattern, season);

    public static string SeasonOrb(string seasonWord) => string.Format(SeasonOrbPattern, seasonWord);

    /// <summary>Every name of the kit, in the order of the contact sheet.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Window, PlatePaper, PlateSky, PlateInset, HudPlate, TickerBg, TickerFade, SpeechBubble, BubbleArrow, MailboxBar, OtherGamesBar, EcoBar,
        TabNormal, TabActive, CellFrame, CellFrameSelected, CellFrameLimited,
        .. Buttons.SelectMany(b => new[] { b, Pressed(b) }), ButtonDisabledCover,
        .. RoundButtons.SelectMany(b => new[] { b, Pressed(b) }),
        RibbonSky, RibbonRed, RibbonPurple, RibbonWhite, BadgeRed, BadgeGold, BadgeSky,
        BarTrack, BarFillGreen, BarFillYellow, BarFillRed, BarFillSky, TimerRing, TimerFill, GrayOverlay,
        IconTreasury, IconCoin, IconGem, IconPopulation, IconPopulationSmall, IconBirthRate, IconCarbon, IconYear,
        IconEnvironment, IconEconomy, IconSupportRate, IconVideo, IconNews, IconMail, IconPause, IconBuild, IconSettings,
        IconMusic, IconSound, IconLanguage, IconLock, IconTick, IconCross, StarOn, StarOff, GlowSoft, GlowRays, StarTwinkle, Trophy,
        StatusYellow, StatusGreenUp, StatusGreenDown, StatusRedUp, StatusRedDown,
        .. Seasons.Select(Month),
        .. SeasonWords.All.Select(SeasonOrb),
    ];
}
