/*
 * Pins how a set of requirements is checked, described and compared. A visitor decides each
 * requirement, and LevelVisitor counts its checks to show where All and Any stop. The lock message
 * is built from the visible requirements through the static IReqLocalization.Instance, which the
 * tests swap to change the language.
 */
namespace Gloamtide.Tests;

public sealed class ReqsTests : IDisposable
{
    /// <summary>
    /// The instance is static, so it is reset lest a language set here leak into other tests.
    /// </summary>
    public void Dispose() => IReqLocalization.Instance = null;

    [Fact]
    public void Checks_stop_at_the_first_requirement_that_decides()
    {
        var reqs = Reqs.Create([new Level(1), new Level(9), new Level(2)]);
        LevelVisitor all = new(),
            any = new();

        // With the limit at 5, All passes level 1 and stops at 9 after two checks; Any is settled
        // by level 1 after one.
        Assert.Equal((false, 2), (reqs.All(all), all.Checks));
        Assert.Equal((true, 1), (reqs.Any(any), any.Checks));
        // An empty set meets All and fails Any, as usual in logic.
        Assert.Equal((true, false), (Reqs.Empty.All(all), Reqs.Empty.Any(all)));
    }

    [Fact]
    public void The_lock_message_leaves_out_hidden_requirements_and_follows_the_language()
    {
        var reqs = Reqs.Create([new Level(1), new Level(2) { Visible = false }, new Level(3)]);

        IReqLocalization.Instance = new Localization(SystemLanguage.English);
        Assert.Equal("English 1+, English 3+", reqs.ToString());
        // Getting the same string object twice shows that the message is kept, not rebuilt; a new
        // localization must replace it.
        Assert.Same(reqs.ToString(), reqs.ToString());

        IReqLocalization.Instance = new Localization(SystemLanguage.German);
        Assert.Equal("German 1+, German 3+", reqs.ToString());
    }

    /// <summary>
    /// The texts are for whole numbers: more than 5 reads as 6+, less than 5 as 4-. The values
    /// tried are 4, 5 and 6, one on each side of the limit and the limit itself.
    /// </summary>
    [Theory]
    [InlineData(Operator.E, "5", new[] { 5 })]
    [InlineData(Operator.GoE, "5+", new[] { 5, 6 })]
    [InlineData(Operator.G, "6+", new[] { 6 })]
    [InlineData(Operator.LoE, "5-", new[] { 4, 5 })]
    [InlineData(Operator.L, "4-", new[] { 4 })]
    [InlineData(Operator.Ne, "≠", new[] { 4, 6 })]
    public void An_operator_accepts_what_its_text_promises(Operator op, string text, int[] accepted)
    {
        Assert.Equal(text, op.ToSymbol(5, withPostfix: true));
        Assert.Equal(accepted, Enumerable.Range(4, 3).Where(value => CompareHelper.Compare(value, 5, op)));
    }

    private sealed record Level(int Needed) : RequirementBase
    {
        /// <summary>
        /// The wording comes from the localization passed in, so the requirement itself holds no
        /// language.
        /// </summary>
        public override string ToString(IReqLocalization reqLocalization) =>
            reqLocalization.GetLocale("level", Operator.GoE.ToSymbol(Needed, withPostfix: true));
    }

    private sealed class LevelVisitor : ReqVisitorBase<Level>
    {
        public int Checks { get; private set; }

        protected override bool Check(Level req)
        {
            Checks++;
            return req.Needed <= 5;
        }
    }

    private sealed record Localization(SystemLanguage Language) : IReqLocalization
    {
        public string GetLocale(string key, params object[] args) => $"{Language} {args[0]}";

        public string GetLocale(string key) => key;
    }
}
