namespace Gloamtide.UI;

/// <summary>The colours of a raised piece: a button, a ribbon or the fill of a bar.</summary>
/// <param name="Lip">The darker side that shows under a button.</param>
public sealed record Look(Color Top, Color Bottom, Color Lip)
{
    public static readonly Look Spend = Of(0xffc561, 0xff8c42, 0xb5531a);
    public static readonly Look Confirm = Of(0x6aeed8, 0x22b5a4, 0x14806f);
    public static readonly Look Danger = Of(0xff7fa6, 0xd83c72, 0x93224d);
    public static readonly Look Neutral = Of(0x8572e6, 0x5744b4, 0x372a7c);
    public static readonly Look Disabled = Of(0x4d4580, 0x38306a, 0x272150);
    public static readonly Look Health = Of(0xff7a96, 0xdd3560, 0x93224d);
    public static readonly Look Mana = Of(0x74ccff, 0x3577f0, 0x234c9e);
    public static readonly Look Gold = Of(0xffdf8a, 0xffc04d, 0xb5821a);

    private static Look Of(uint top, uint bottom, uint lip) => new(Color.Hex(top), Color.Hex(bottom), Color.Hex(lip));
}
