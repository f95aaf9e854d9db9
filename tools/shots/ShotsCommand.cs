using System.CommandLine;

namespace Gloamtide.Tools;

/// <summary>One picture to take. <see cref="Save"/> gets the path of the PNG, and runs its own host.</summary>
public sealed record Shot(string Name, Action<string> Save);

/// <summary>Takes pictures of the game and its art without a display.</summary>
public static class ShotsCommand
{
    /// <summary>Every kind of shot; a new kind is one more entry.</summary>
    private static readonly Func<ScreenSize, IEnumerable<Shot>>[] Kinds =
    [
        _ => PictureSheets.All(),
        _ => ClipSheets.All(),
        _ => KitSheets.All(),
        ScreenShots.All,
    ];

    public static Command Create()
    {
        var folder = new Argument<DirectoryInfo>("folder") { Description = "Where the pictures go." };
        var only = new Option<string>("--only") { Description = "Take only the shots whose name contains this text." };
        var size = new Option<ScreenSize>("--size")
        {
            Description = "The window of the screens, in pixels, such as 1080x2340 for a tall one.",
            CustomParser = ScreenSize.Parse,
            DefaultValueFactory = _ => ScreenSize.Design,
        };
        var command = new Command(
            "shots",
            "Write a picture of every screen, contact sheets of all art and the frames of every clip."
        )
        {
            folder,
            only,
            size,
        };
        command.SetAction(arguments =>
            Take(arguments.GetRequiredValue(folder), arguments.GetValue(only) ?? "", arguments.GetRequiredValue(size))
        );
        return command;
    }

    private static int Take(DirectoryInfo folder, string only, ScreenSize size)
    {
        var shots = Kinds.SelectMany(kind => kind(size)).Where(shot => shot.Name.Contains(only)).ToList();
        if (shots.Count == 0)
            Console.Error.WriteLine($"No shot's name contains \"{only}\".");
        var failures = shots.Count(shot => !TryTake(shot, Path.Combine(folder.FullName, shot.Name + ".png")));
        return shots.Count == 0 || failures > 0 ? 1 : 0;
    }

    // One broken picture must not cost the artist all the other sheets.
    private static bool TryTake(Shot shot, string path)
    {
        try
        {
            shot.Save(path);
            Console.WriteLine(path);
            return true;
        }
        catch (Exception error)
        {
            Console.Error.WriteLine($"{shot.Name}: {error.Message}");
            return false;
        }
    }
}
