/*
 * Runs ContentCheck on the folder given with --content, or on the game's own content if the option
 * is absent, and prints what it finds.
 */
using System.CommandLine;

namespace Gloamtide.Tools;

/// <summary>Lists the faults of the content, and fails if there is one.</summary>
public static class CheckCommand
{
    public static Command Create()
    {
        var content = ContentOption.Create();
        var command = new Command("check", "Find broken references, texts and formulas in the content.") { content };
        command.SetAction(arguments =>
        {
            var faults = ContentCheck.Run(arguments.GetValue(content)?.FullName);
            // Faults go to standard error and the tally to standard output, so the two can be
            // redirected apart.
            foreach (var fault in faults)
                Console.Error.WriteLine(fault);
            Console.WriteLine(
                faults.Count switch
                {
                    0 => "The content is sound.",
                    1 => "1 fault.",
                    _ => $"{faults.Count} faults.",
                }
            );
            // The exit code lets a script stop when there are faults.
            return faults.Count == 0 ? 0 : 1;
        });
        return command;
    }
}
