namespace Gloamtide.Saves;

/// <summary>Another program holds a save, longer than the game waits for it. The save itself may be whole.</summary>
public sealed class SaveInUseException(string path, Exception inner)
    : IOException($"The save is in use by another program. path={path}", inner);
