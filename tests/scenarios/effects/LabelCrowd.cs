using static Gloamtide.Tests.LabelInk;

namespace Gloamtide.Tests;

/// <summary>
/// Follows the floating labels under a node through their lives, frame by frame: how long each was bright enough to
/// read, how long of that it touched another bright one, and whether it left the screen.
/// </summary>
internal sealed class LabelCrowd<TLife>(Node labels)
    where TLife : LabelLife, new()
{
    /// <summary>Bright enough to read.</summary>
    private const float Fresh = 0.5f;

    private readonly Dictionary<NumberLabel, TLife> _lives = [];

    public List<TLife> Ended { get; } = [];

    /// <summary>Those read as one run of text with another: touching one for most of the time that they were bright.</summary>
    public int RunTogether => Ended.Count(life => life.RunTogether > life.Bright / 2);

    /// <summary>Looks at the labels after a frame; <paramref name="bright"/> sees each bright one, with its box.</summary>
    public void Watch(TestGame game, Action<NumberLabel, TLife, Rect>? bright = null)
    {
        var frame = game.Host.FrameTime.TotalSeconds;
        // A label that faded, or came back out of the pool, has ended a life.
        foreach (var label in labels.FindAll<NumberLabel>())
            if (_lives.TryGetValue(label, out var life) && (Alpha(label) == 0 || Alpha(label) > life.Alpha))
            {
                Ended.Add(life);
                _lives.Remove(label);
            }
        var fresh = labels.FindAll<NumberLabel>().Where(label => Alpha(label) >= Fresh).ToList();
        foreach (var label in labels.FindAll<NumberLabel>().Where(label => Alpha(label) > 0))
        {
            var life = _lives.TryGetValue(label, out var known) ? known : _lives[label] = new();
            life.Alpha = Alpha(label);
            if (life.Alpha < Fresh)
                continue;
            var box = Box(label);
            life.Bright += frame;
            life.OffScreen |= box.Left < 0 || box.Right > game.Stage.Width || box.Top < 0;
            if (fresh.Any(other => other != label && Overlap(box, Box(other)) > 0))
                life.RunTogether += frame;
            bright?.Invoke(label, life, box);
        }
    }
}

/// <summary>What <see cref="LabelCrowd{TLife}"/> learns of one life of a label.</summary>
internal class LabelLife
{
    public float Alpha { get; set; }

    public double Bright { get; set; }

    public double RunTogether { get; set; }

    public bool OffScreen { get; set; }
}
