/*
 * Compares three lists: the sound names in the code, the shipped events and the scores. Each event
 * needs a score, and each name an event.
 */
using System.Reflection;

namespace Gloamtide.Tools;

/// <summary>Every sound that the game asks for has its event, and every event its score.</summary>
internal static class SoundCheck
{
    public static void Run(Content content)
    {
        var file = content.File("sound/events.json");
        var events = AudioEvents.ReadShipped().Each.OfType<AudioEvent>().ToList();
        var scores = new ScoreLibrary();
        foreach (var sound in events)
            file[sound.Id].Require(scores.Exists(sound.AudioClip), $"there is no score \"{sound.AudioClip}\"");

        // Reflection picks up a new name without a change here. The cast expects strings, so a
        // public static field of another type would throw.
        var names = typeof(SoundNames)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(field => (string)field.GetValue(null)!)
            .Concat(SoundNames.Intros);
        foreach (var name in names)
            file.Require(events.Any(sound => sound.Id == name), $"there is no event \"{name}\"");
    }
}
