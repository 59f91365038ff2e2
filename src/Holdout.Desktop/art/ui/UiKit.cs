namespace Holdout.Desktop.Art.Ui;

/// <summary>Every interface sprite set, in one list, for whoever builds the atlas.</summary>
public static class UiKit
{
    public static IReadOnlyList<ISpriteSet> Sets { get; } =
    [
        new PanelSprites(), new ButtonSprites(), new BarSprites(), new BadgeSprites(), new HudSprites(),
        new GunIcons(), new DefenseIcons(), new SupportIcons(), new UpgradeIcons(), new RewardIcons(), new MissionIcons(),
        new WheelSprites(), new MapSprites(), new CalendarSprites(), new CursorSprites(),
    ];

    /// <summary>A registry holding only the interface sprites (tests, contact sheets).</summary>
    public static SpriteRegistry CreateRegistry()
    {
        var registry = new SpriteRegistry();
        foreach (var set in Sets) set.Register(registry);
        return registry;
    }
}
