/*
 * Turns the sprite registry into a Markdown table and puts it into an existing document. Describe
 * gives a key its section and use note from the prefix list, Table groups and sorts the keys with
 * it, and Merge swaps the result in between two markers. Table writes those same markers around
 * its output, so a merged document can be merged again and only the table changes.
 */
using System.Text;
using Holdout.Desktop.Art;

namespace Holdout.Desktop.Tests.Art.Ui;

/// <summary>Builds the key table of docs/ui-kit.md from the registry, with a use note per key
/// family, so the list the screen engineers read is the list the painters register.</summary>
internal static class UiKeyList
{
    /// <summary>
    /// Table writes these markers and Merge searches for them. If their text changes, documents
    /// written earlier are no longer recognised and get a second table appended. As HTML comments
    /// they do not show in the rendered page.
    /// </summary>
    public const string Begin = "<!-- keys:begin -->";
    public const string End = "<!-- keys:end -->";

    // First matching prefix wins; order from specific to general.
    private static readonly (string Prefix, string Section, string Use)[] Uses =
    [
        ("ui_popup_frame", "Panels", "frame of every popup (settings, pause, note, rate, shop, reward, check-in, difficulty, victory, game over)"),
        ("ui_panel_dark", "Panels", "dark inset: list backgrounds, text wells on paper"),
        ("ui_panel_inset", "Panels", "recessed paper: stat boxes, description text"),
        ("ui_panel", "Panels", "paper card: information board, detail areas"),
        ("ui_card", "Panels", "list entry (armory tracks, upgrade buttons, gift buttons); tint grey 0.5 when not selected"),
        ("ui_slot", "Panels", "equipped-gun and equipped-barricade slot, empty slot picture"),
        ("ui_ribbon", "Panels", "title ribbon over a popup frame; text on the band, between x 104 and width-104"),
        ("ui_board", "Panels", "currency board (gem counter): icon overlaps the left end, value text inside"),
        ("ui_notice", "Panels", "transient notice (mission completed): icon left, text right"),
        ("ui_mission_row", "Panels", "daily-mission row: icon in the socket at (64, 56), text, bar, collect button"),
        ("ui_divider", "Panels", "horizontal rule inside panels"),
        ("ui_rays", "Panels", "rotating light behind victory stars, the reward icon and the level highlight"),
        ("ui_white", "Panels", "solid white: fade overlay, dimmer, flat fills (tint it)"),
        ("ui_button_small_", "Buttons", "small role button (equip, buy, collect); label centred on the face"),
        ("ui_button_round", "Buttons", "blank round button"),
        ("ui_button_primary", "Buttons", "role button: go on (start, continue, receive, yes, easy)"),
        ("ui_button_secondary", "Buttons", "role button: neutral choices (upgrade, leaderboard, no)"),
        ("ui_button_danger", "Buttons", "role button: leave or lose (quit to map, reset, nightmare confirm)"),
        ("ui_button_disabled", "Buttons", "role button: the greyed variant (normal/nightmare locked, max level)"),
        ("ui_button_warning", "Buttons", "role button: normal difficulty, repair"),
        ("ui_button_special", "Buttons", "role button: watch a video (x3 gems, free gems, spin), nightmare"),
        ("ui_button_gold", "Buttons", "role button: pay gems (unlock now, buy ammo, buy)"),
        ("ui_button_", "Buttons", "round pictogram button"),
        ("ui_glyph_", "Buttons", "white pictogram alone, to put on a role button beside or instead of text"),
        ("ui_tab_", "Buttons", "armory tab (weapon, defense, supports); the active one joins the panel below"),
        ("ui_switch_", "Buttons", "settings on/off switch"),
        ("ui_select_ring", "Buttons", "ring around the selected star-upgrade button"),
        ("ui_focus_ring", "Buttons", "gold ring the keyboard and the pad's D-pad move between the controls of the screen or popup on top"),
        ("ui_select_marker", "Buttons", "marker above the chosen difficulty button"),
        ("ui_bar_", "Bars", "bar frame and fill; put the fill at the frame's inset, width = fraction x fill width"),
        ("ui_slider_", "Bars", "slider track, fill and handle (volumes)"),
        ("ui_pip_", "Bars", "progress pip (pages, steps)"),
        ("ui_star", "Badges", "stars: level nodes, difficulty popup, victory popup, upgrade costs"),
        ("icon_gem", "Badges", "gem: counters, prices, flight effect, rewards"),
        ("ui_lock", "Badges", "lock mark on locked items"),
        ("ui_check", "Badges", "check mark, equipped mark"),
        ("ui_remove_mark", "Badges", "the \"Close\" child of an equipped slot"),
        ("ui_badge_", "Badges", "small badge: \"new\" mark, count bubble, value coin"),
        ("ui_boss_mark", "Badges", "boss mark on every fifth level button"),
        ("ui_item_level_", "Badges", "level badge of a gun or barricade (level_1..level_7)"),
        ("icon_difficulty_", "Badges", "difficulty pictogram"),
        ("icon_video", "Badges", "rewarded video mark"),
        ("icon_clock", "Badges", "countdown (wheel, missions)"),
        ("icon_ammo", "Badges", "ammunition"),
        ("ui_hud_", "Battle HUD", "battle overlay"),
        ("ui_pad_cursor", "Battle HUD", "game-pad cursor, drawn by the desktop host over every screen while the pad is used"),
        ("ui_map_", "Level map", "level selection page"),
        ("ui_level_", "Level map", "level button and its marks"),
        ("ui_wheel_", "Lucky wheel", "lucky wheel"),
        ("ui_day_", "Check-in", "check-in calendar day slot"),
        ("icon_gun_", "Icons", "gun icon (sprIcon; _gray is sprIcon_gray)"),
        ("icon_defense_", "Icons", "barricade icon"),
        ("icon_support_", "Icons", "support icon (armory, battle buttons, hand)"),
        ("icon_upgrade_", "Icons", "star-upgrade icon (sprIcon; _gray is sprIcon_gray)"),
        ("icon_reward_", "Icons", "reward icon (RewardData.sprIcon), shown in the reward panel, wheel and check-in"),
        ("icon_mission_", "Icons", "daily-mission icon (MissionIcon)"),
        ("icon_", "Icons", "icon"),
        ("ui_", "Other", "kit piece"),
    ];

    /// <summary>
    /// Looks a key up by the first prefix that fits. A key starting with ui_button_small_ also fits
    /// ui_button_ further down, but stops at its own row; with the general row first, the specific
    /// one would never be reached.
    /// </summary>
    public static (string Section, string Use) Describe(string key)
    {
        // The scan relies on the array's order, so a new row must stand above any shorter prefix
        // that also fits its keys.
        foreach (var (prefix, section, use) in Uses)
            if (key.StartsWith(prefix, StringComparison.Ordinal)) return (section, use);
        // Reached only by keys that start with neither ui_ nor icon_, since those two catch-all
        // rows end the list. The section name matches the ui_ row's, so such keys join an existing
        // section.
        return ("Other", "");
    }

    /// <summary>
    /// Builds the whole block, markers included, from the registry alone; the same sprites in any
    /// order of registration give the same rows within a section.
    /// </summary>
    public static string Table(SpriteRegistry registry)
    {
        var sb = new StringBuilder();
        sb.AppendLine(Begin);
        sb.AppendLine("<!-- generated from the registry: HOLDOUT_UI_DOC=docs/ui-kit.md dotnet test --filter UiKeyList -->");
        // Sections follow the position of their first row in Uses: Panels starts at index 0 and
        // Buttons at 13, so Panels comes first. Moving rows can therefore reorder the document. A
        // name absent from Uses would get -1 and sort to the top.
        var groups = registry.Sprites.Values
            .GroupBy(s => Describe(s.Key).Section)
            .OrderBy(g => Array.FindIndex(Uses, u => u.Section == g.Key));
        // The groups come from the keys, so a section without sprites leaves no empty heading.
        foreach (var g in groups)
        {
            // The bare AppendLine calls leave blank lines around the heading, which keep it apart
            // from the table before and after it.
            sb.AppendLine().AppendLine($"### {g.Key}").AppendLine();
            sb.AppendLine("| Key | Size | Nine-slice (l, t, r, b) | Use |");
            sb.AppendLine("|---|---|---|---|");
            // Ordinal order does not depend on the machine's culture, so regenerating elsewhere
            // does not shuffle the rows.
            foreach (var s in g.OrderBy(s => s.Key, StringComparer.Ordinal))
            {
                var b = s.Border;
                // A dash means that all four insets are zero, so the sprite is not nine-sliced.
                // One nonzero inset is enough to print all four, as in "12, 0, 12, 0". The format
                // shows whole numbers, so a fraction is rounded in the document.
                var border = b.Left == 0 && b.Top == 0 && b.Right == 0 && b.Bottom == 0 ? "-" : $"{b.Left:0}, {b.Top:0}, {b.Right:0}, {b.Bottom:0}";
                // The backticks around the key matter beyond looks: UiKeyListTests searches the
                // document for the key together with them.
                sb.AppendLine($"| `{s.Key}` | {s.Width:0}x{s.Height:0} | {border} | {Describe(s.Key).Use} |");
            }
        }
        sb.AppendLine(End);
        return sb.ToString();
    }

    /// <summary>Replaces the key table between the markers of the document (or appends it).</summary>
    public static string Merge(string document, string table)
    {
        // Both searches take the first occurrence in the document, so the marker texts should not
        // be quoted above the table.
        var a = document.IndexOf(Begin, StringComparison.Ordinal);
        var b = document.IndexOf(End, StringComparison.Ordinal);
        // One test covers three cases: no begin marker (a is -1), no end marker (b is -1, which is
        // below a) and an end that stands before the begin. The text is then kept, and the table
        // follows after one blank line.
        if (a < 0 || b < a) return document.TrimEnd() + "\n\n" + table;
        // Cuts from the start of the begin marker to just past the end marker, as the new table
        // brings its own pair. Its final line break is trimmed because the one after the old end
        // marker stays; otherwise each run would add an empty line.
        return document[..a] + table.TrimEnd() + document[(b + End.Length)..];
    }
}
