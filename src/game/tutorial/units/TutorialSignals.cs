namespace Gloamtide.Tutorial;

/// <summary>
/// The texts by which a task's graph tells the task runner how far it has come: its graph name followed by a suffix,
/// raised on the graph runtime's bus under the hook "Custom".
/// </summary>
public static class TutorialSignals
{
    public const string PERFORMED = "_performed";
    public const string STARTED = "_started";
    public const string SAVED = "_saved";
    public const string COMPLETED = "_completed";
    public const string FAILED = "_failed";

    public static EventHook Hook { get; } = new(EventHook.Custom);

    public static void Raise(string signal) => EventBus.Trigger(Hook, signal);
}
