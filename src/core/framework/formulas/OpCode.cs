namespace Gloamtide.Framework;

internal enum OpCode : byte
{
    PushConst,
    PushVar,
    Add,
    Sub,
    Mul,
    Div,
    Mod,
    Pow,
    Rand,
    Neg,
    Floor,
    Ceil,
    Abs,
    Min,
    Max,
    Clamp,
    Lerp,
    NearestTen,
}

/// <summary>One step of a compiled formula; <paramref name="A"/> indexes the constant or variable that it pushes.</summary>
internal readonly record struct Instr(OpCode Code, int A = 0);
