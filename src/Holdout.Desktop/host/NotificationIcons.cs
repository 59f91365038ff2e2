using System.Collections.Concurrent;
using System.Text.Json;
using Holdout.Desktop.Art;
using SkiaSharp;

namespace Holdout.Desktop.Host;

/// <summary>
/// The notifications' icons as PNG files for the desktop's notifier: each icon name maps to one of
/// our painted sprites (content/settings/notifications.json), painted once into the cache folder.
/// </summary>
public sealed class NotificationIcons
{
    public const string SettingsFile = "settings/notifications.json";
    private const int Edge = 128;

    private readonly IReadOnlyDictionary<string, string> spriteByIcon;
    private readonly string folder;
    private readonly Lazy<ArtLibrary> art;
    private readonly ConcurrentDictionary<string, Lazy<string?>> files = new(StringComparer.Ordinal);

    public NotificationIcons(IReadOnlyDictionary<string, string> spriteByIcon, string folder, Func<ArtLibrary>? art = null)
    {
        this.spriteByIcon = spriteByIcon;
        this.folder = folder;
        this.art = new Lazy<ArtLibrary>(art ?? ArtLibrary.CreateDefault, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The icon table from the content folder; an unreadable one gives no icons (logged), never a stop.</summary>
    public static NotificationIcons Load(string contentPath, string folder, Action<string> warn)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        string path = Path.Combine(contentPath, SettingsFile);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var icon in doc.RootElement.GetProperty("icons").EnumerateObject())
                if (icon.Value.ValueKind == JsonValueKind.String) map[icon.Name] = icon.Value.GetString()!;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            warn($"{path}: notification icons unavailable ({e.Message})");
        }
        return new NotificationIcons(map, folder);
    }

    /// <summary>The PNG for an icon name, painted on first use; null when the name or its sprite is unknown.</summary>
    public string? FileFor(string icon) =>
        // Reminders are posted from several workers at once; each icon is painted by one of them.
        files.GetOrAdd(icon, name => new Lazy<string?>(() => Paint(name), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    private string? Paint(string icon)
    {
        if (!spriteByIcon.TryGetValue(icon, out var key) || !art.Value.Registry.Sprites.TryGetValue(key, out var def)) return null;
        // Names come from our own table, but a file name is only ever made of safe characters.
        string file = Path.Combine(folder, string.Concat(icon.Select(c => char.IsAsciiLetterOrDigit(c) || c == '_' ? c : '_')) + ".png");
        try
        {
            Directory.CreateDirectory(folder);
            float ppu = Edge / MathF.Max(def.Width, def.Height);
            int w = Math.Max(1, (int)MathF.Ceiling(def.Width * ppu)), h = Math.Max(1, (int)MathF.Ceiling(def.Height * ppu));
            using var bitmap = new SKBitmap(new SKImageInfo(Edge, Edge, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Translate((Edge - w) / 2f, (Edge - h) / 2f);
                canvas.Scale(ppu);
                def.Paint(canvas);
            }
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            Holdout.Platform.AtomicFile.Write(Holdout.Platform.LocalFileSystem.Instance, file, data.ToArray());
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Holdout.Platform.ServiceLog.Warning($"cannot write the notification icon '{file}': {e.Message}");
            return null;
        }
    }
}
