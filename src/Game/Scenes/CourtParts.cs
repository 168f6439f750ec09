using TumbleHoops.Game.Match;
using TumbleHoops.Game.Menus;
using TumbleHoops.Game.Online;
using TumbleHoops.Game.Scenes.Builders;

namespace TumbleHoops.Game.Scenes;

/// <summary>What the court's builders made, builder by builder, as the scene opened with it.</summary>
public sealed record CourtParts(
    ArenaParts Arena,
    HoopParts BlueHoop,
    HoopParts RedHoop,
    OutZoneParts OutZones,
    BallParts Ball,
    CameraParts Cameras,
    SoundParts Sounds,
    DirectorObjects Holders,
    UiParts Ui,
    PlayerParts Players,
    CourtBehaviourParts CourtBehaviours,
    MatchDirector Director,
    SettingsPanelParts SettingsPanel,
    ControlParts Controls,
    PenaltyShootOutParts PenaltyShootOut,
    WeatherParts Weather,
    PresentationParts Presentation,
    MatchFlowParts Flow,
    CpuParts Cpu,
    PowerUpParts PowerUps,
    OutfitScreen Outfits,
    CountryLeague League,
    MainMenuParts MainMenu,
    OnlineScreenParts Online,
    AdsParts Ads,
    ReplayParts Replay,
    KickHintArrowParts KickHintArrows);
