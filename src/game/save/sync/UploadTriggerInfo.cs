namespace Gloamtide.Saves;

/// <summary>Why an upload began: which threshold was reached, and by what value.</summary>
internal readonly record struct UploadTriggerInfo(
    string Source,
    string Reason,
    string ThresholdName,
    double ThresholdValue,
    double ThresholdCurrentValue
)
{
    public static UploadTriggerInfo Quit => new("application_quit", "application_quit", "none", 0, 0);

    public override string ToString() =>
        FormattableString.Invariant(
            $"trigger={Reason}; triggerSource={Source}; threshold={ThresholdName}; thresholdCurrent={ThresholdCurrentValue}; thresholdValue={ThresholdValue}"
        );
}
