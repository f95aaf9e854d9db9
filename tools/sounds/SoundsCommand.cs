/*
 * Renders each address in the score library to a WAV file of its own. The command's action hands
 * the chosen folder to WriteAll, which renders one sound at a time and leaves header and samples
 * to WriteWave.
 */
using System.CommandLine;

namespace Gloamtide.Tools;

/// <summary>Writes every sound as a WAV file, to be listened to or measured outside the game.</summary>
public static class SoundsCommand
{
    public static Command Create()
    {
        var folder = new Argument<DirectoryInfo>("folder") { Description = "Where the files go." };
        var command = new Command("sounds", "Write every sound as a WAV file.") { folder };
        command.SetAction(arguments => WriteAll(arguments.GetRequiredValue(folder)));
        return command;
    }

    private static void WriteAll(DirectoryInfo folder)
    {
        folder.Create();
        var library = new ScoreLibrary();
        foreach (var address in library.Addresses)
        {
            var path = Path.Combine(folder.FullName, address + ".wav");
            WriteWave(path, library.Render(address));
            Console.WriteLine(path);
        }
    }

    private static void WriteWave(string path, short[] stereo)
    {
        const short Pcm = 1;
        const short Channels = 2;
        const short FrameBytes = Channels * sizeof(short);
        var dataBytes = stereo.Length * sizeof(short);

        using var file = new BinaryWriter(File.Create(path));
        file.Write("RIFF"u8);
        // Counts the bytes that follow this field: 4 for WAVE, 24 for the format chunk, 8 for the
        // data chunk's header, then the samples.
        file.Write(36 + dataBytes);
        file.Write("WAVEfmt "u8);
        file.Write(16);
        file.Write(Pcm);
        file.Write(Channels);
        file.Write(Audio.SampleRate);
        file.Write(Audio.SampleRate * FrameBytes);
        file.Write(FrameBytes);
        // The cast keeps this field two bytes wide; an int would take four and push the data chunk
        // out of place.
        file.Write((short)(8 * sizeof(short)));
        file.Write("data"u8);
        file.Write(dataBytes);
        foreach (var sample in stereo)
            file.Write(sample);
    }
}
