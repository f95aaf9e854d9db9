/*
 * Builds the publish command, whose action reads the configuration blocks, checks them and hands
 * them to a ConfigPublisher over the chosen cloud folder. EnsureReadable stands between reading
 * and publishing, so blocks that are missing or fail to bind stop the command before the publisher
 * is called. An exception in the action becomes a message on standard error and exit code 1;
 * success returns 0, so a calling script can tell the two apart.
 */
using System.CommandLine;
using Newtonsoft.Json.Linq;

namespace Gloamtide.Tools;

/// <summary>Puts a revision of the configuration into a cloud folder, after checking that the game can read it.</summary>
public static class PublishCommand
{
    public static Command Create()
    {
        // This option and the next two have default factories, so GetRequiredValue in the action
        // gets a value even when they are left out. The two flags read as false then.
        var cloudDir = new Option<string>("--cloud-dir")
        {
            Description = "The folder that plays the cloud.",
            DefaultValueFactory = _ => HostFolders.CloudBeside(HostFolders.DefaultData),
        };
        var configDir = new Option<string>("--config-dir")
        {
            Description = "The blocks to publish, one file each.",
            DefaultValueFactory = _ => ShippedConfig.Folder,
        };
        var branch = new Option<string>("--branch")
        {
            Description = "The branch that gets the revision.",
            DefaultValueFactory = _ => RuntimeSettings.DefaultBranch,
        };
        var maintenance = new Option<bool>("--maintenance")
        {
            Description = "Stop every start with the maintenance notice.",
        };
        var forceUpdate = new Option<bool>("--force-update")
        {
            Description = "Stop every start and ask for an update.",
        };

        var command = new Command("publish", "Put a revision of the configuration into a cloud folder.")
        {
            cloudDir,
            configDir,
            branch,
            maintenance,
            forceUpdate,
        };
        command.SetAction(given =>
        {
            try
            {
                var parameters = ShippedConfig.Read(given.GetRequiredValue(configDir));
                EnsureReadable(parameters);

                var cloud = Path.GetFullPath(given.GetRequiredValue(cloudDir));
                var target = new ConfigBranch(given.GetRequiredValue(branch));
                var published = new ConfigPublisher(new BucketFolder(cloud), target).Publish(
                    parameters,
                    given.GetValue(maintenance),
                    given.GetValue(forceUpdate)
                );
                Console.WriteLine($"Published revision {published.Revision} of {target.Name} to {cloud}.");
                return 0;
            }
            catch (Exception error)
            {
                Console.Error.WriteLine($"Publishing failed: {error.Message}");
                return 1;
            }
        });
        return command;
    }

    private static void EnsureReadable(JObject parameters)
    {
        // Except leaves the types that have no block: with types A and B and a block only for A,
        // it leaves B. The difference is not taken the other way, so a surplus block is not listed
        // here.
        var missing = LibBlocks
            .Types.Keys.Except(parameters.Properties().Select(block => LibBlocks.TypeNameOf(block.Name)))
            .ToList();
        if (missing.Count > 0)
            throw new InvalidDataException($"There is no block for {string.Join(", ", missing)}.");

        // The container is a throwaway, filled only to see whether the binding throws, and
        // disposed on return.
        using var container = new Container();
        LibBinder.Reset();
        LibBinder.Bind(container, parameters);
    }
}
