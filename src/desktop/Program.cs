/*
 * Declares the command line, parses it once and passes the values to Launcher.Run, whose result
 * becomes the exit code: 0 once the game has been played and closed, 1 when it could not start. A
 * command line that does not parse ends here with 2, before any folder or window is touched.
 */
using System.CommandLine;
using Gloamtide.Desktop;

var dataDir = new Option<string>("--data-dir")
{
    Description = "Where progress and settings are kept.",
    HelpName = "folder",
};
var cloudDir = new Option<string>("--cloud-dir")
{
    Description = "The folder that plays the cloud. Two data folders on one of these are two devices.",
    HelpName = "folder",
};
var software = new Option<bool>("--software") { Description = "Draw without the graphics card." };

// Where OpenGL draws on the processor, the game draws there itself; this keeps OpenGL, to check that way of drawing.
var openGl = new Option<bool>("--opengl")
{
    Description = "Draw with OpenGL, also where it draws only on the processor.",
    Hidden = true,
};
var onlineTime = new Option<bool>("--online-time")
{
    Description = "Ask web servers for the time, instead of trusting this computer's clock.",
};

var command = new RootCommand("Gloamtide: hold the shore against what rises from the tide.")
{
    dataDir,
    cloudDir,
    software,
    onlineTime,
    openGl,
};
// An option left out arrives as null for a folder and false for a switch;
// LaunchOptions.ResolveFolders turns the null into a default folder.
command.SetAction(given =>
    Launcher.Run(
        new LaunchOptions(
            given.GetValue(dataDir),
            given.GetValue(cloudDir),
            given.GetValue(software),
            given.GetValue(onlineTime),
            given.GetValue(openGl)
        )
    )
);

var parsed = command.Parse(args);
// Checked ahead of Invoke, which would answer errors with the library's own report and exit code.
if (parsed.Errors is [var first, ..])
{
    Console.Error.WriteLine($"gloamtide: {first.Message} See --help.");
    return 2;
}

return parsed.Invoke();
