namespace Gloamtide.Services;

/// <summary>
/// Fails the call of one number, and when the connection stays down, every call after it. A test sweeps a story with
/// it: the first call fails, then the second, and so on, until the story makes fewer calls than that.
/// </summary>
public sealed class OneFailingCall(int number, CloudFault fault, bool staysDown)
{
    /// <summary>How many calls have reached the storage so far.</summary>
    public int Calls { get; private set; }

    public bool HasFailed => Calls >= number;

    public CloudFault Next(CloudCall call) =>
        ++Calls == number ? fault
        : Calls > number && staysDown ? CloudFault.BeforeLanding
        : CloudFault.None;
}
