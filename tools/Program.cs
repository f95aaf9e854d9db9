/*
 * Gathers the content tools under one root command, and returns the exit code of the command that
 * the arguments choose.
 */
using System.CommandLine;
using Gloamtide.Tools;

var root = new RootCommand("Tools for people who work on Gloamtide's content.")
{
    CheckCommand.Create(),
    JourneyCommand.Create(),
    PublishCommand.Create(),
    ShotsCommand.Create(),
    SimulateCommand.Create(),
    SoundsCommand.Create(),
    WanderCommand.Create(),
};

return root.Parse(args).Invoke();
