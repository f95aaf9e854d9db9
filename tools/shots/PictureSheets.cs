/*
 * Groups the shipped drawings by the name of their parent folder and makes one shot of each group,
 * whose sprites are fetched and laid out only when that shot is saved.
 */
namespace Gloamtide.Tools;

/// <summary>A contact sheet for each family of pictures.</summary>
internal static class PictureSheets
{
    private const float SmallestSide = 85;
    private const float LargestSide = 210;

    /// <summary>The paths of all drawings, with enemy_2 before enemy_10.</summary>
    public static IEnumerable<string> Drawings() =>
        Directory
            .EnumerateFiles(ShippedFiles.PathOf("art"), "*.svg", SearchOption.AllDirectories)
            .OrderBy(path => string.Concat(path.Where(letter => !char.IsDigit(letter))), StringComparer.Ordinal)
            .ThenBy(path => path.Length)
            .ThenBy(path => path, StringComparer.Ordinal);

    public static IEnumerable<Shot> All() =>
        Drawings()
            .GroupBy(path => Directory.GetParent(path)!.Name, path => Path.GetFileNameWithoutExtension(path))
            .Select(family => new Shot($"pictures/{family.Key}", path => Save(family, path)));

    private static void Save(IEnumerable<string> addresses, string path)
    {
        // Comes before the loop because Select is lazy: each sprite is fetched only once the sheet
        // and its host exist.
        using var sheet = new Sheet();
        foreach (var sprite in addresses.Select(Assets.Get<Sprite>))
        {
            var longest = Math.Max(sprite.Size.X, sprite.Size.Y);
            // Brings the longer side into the range 85 to 210 and keeps the proportions: a 40 by
            // 40 sprite grows to 85 by 85, 420 by 210 shrinks to 210 by 105, and a longer side of
            // 120 stays.
            var size = Vector2.Round(sprite.Size * Math.Clamp(longest, SmallestSide, LargestSide) / longest);
            sheet.Add(sprite.Address, size, new Node().Stretch().Attach(new Image(sprite)));
        }
        sheet.Save(path);
    }
}
