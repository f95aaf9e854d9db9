/*
 * Checks how AnalyticsController turns one event into the different forms that its two services
 * take. Each test fires events and reads back the journals that the local services keep, which the
 * Text helpers flatten into short strings. Errors inside a service are looked up in the host's
 * log, because they must not reach the caller.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Gloamtide.Tests;

public sealed class AnalyticsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LocalServices _services = LocalServices.Current;
    private readonly AnalyticsController _analytics;

    public AnalyticsTests() =>
        _analytics = new AnalyticsController(
            _services.ProductAnalytics,
            _services.AppAnalytics,
            ShippedSettings.Current
        );

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A completed purchase is booked by unit price, 9.0 / 2 = 4.5, and the app service gets
    /// nothing for revenue events. Unusable values fall back: a quantity of -3 becomes 1 and "abc"
    /// becomes 0.0. The app service also gets item_id for product_id, 1 for true, and no entry for
    /// null.
    /// </summary>
    [Theory]
    [InlineData(
        "purchase_complete",
        "{product_id:'p',quantity:'2',value:9.0,transaction_id:'t'}",
        "revenue p 2 4.5 | event purchase {product_id:p,quantity:2,value:9.0,currency:USD,transaction_id:t}",
        ""
    )]
    [InlineData(
        "purchase_start",
        "{quantity:-3,value:'abc',currency:'EUR'}",
        "event begin_checkout {product_id:unknown,quantity:1,value:0.0,currency:EUR}",
        "event begin_checkout {item_id:unknown,quantity:1,value:0.0,currency:EUR}"
    )]
    [InlineData(
        "ad_impression_revenue",
        "{placement:'fairy',revenue:0.5}",
        "revenue ad:fairy 1 0.5 | event ad_impression {placement:fairy,network:unknown,ad_format:rewarded,currency:USD,value:0.5}",
        ""
    )]
    [InlineData(
        "level",
        "{n:3,boss:true,gone:null}",
        "event level {n:3,boss:true,gone:null}",
        "event level {n:3,boss:1}"
    )]
    [InlineData("bare", "{}", "event bare", "event bare")]
    public void Each_service_gets_an_event_in_its_own_form(string name, string payload, string product, string app)
    {
        // Read from JSON, whole numbers arrive as long and fractions as double, so the payload
        // holds the mixed types that the controller has to sort out.
        _analytics.FireEvent(name, JsonConvert.DeserializeObject<Dictionary<string, object?>>(payload));

        Assert.Equal(product, Text(_services.ProductAnalytics.Journal));
        Assert.Equal(app, Text(_services.AppAnalytics.Journal));
    }

    [Fact]
    public void A_failing_service_stops_neither_the_other_nor_the_caller()
    {
        _services.ProductAnalytics.Switches.Failing = true;

        // An enum is not a supported value type: it is sent as its text and reported as an error.
        // The failed send is logged as well, but not among the errors.
        _analytics.FireEvent("level", new Dictionary<string, object?> { ["odd"] = DayOfWeek.Monday });

        Assert.Equal("event level {odd:Monday}", Text(_services.AppAnalytics.Journal));
        Assert.Contains(_host.Logged, line => line.Message.Contains("failed to send event 'level'"));
        Assert.Contains("[odd] Type: [DayOfWeek]", Assert.Single(_host.Errors).Message);
    }

    [Fact]
    public void A_blank_user_id_forgets_the_player()
    {
        foreach (var userId in new[] { "abc", " " })
        {
            _analytics.SetUserId(userId);
            _analytics.FireEvent("seen");
        }

        // The second event has no user id, so a blank one clears "abc" instead of being stored.
        Assert.Equal(["abc", null], _services.ProductAnalytics.Journal.Read().Select(line => (string?)line["user_id"]));
    }

    private static string Text(Journal journal) => string.Join(" | ", journal.Read().Select(Text)).Replace("\"", "");

    /// <summary>
    /// Prints the values without their property names. The time differs from run to run and the
    /// user id has its own test, so both are left out.
    /// </summary>
    private static string Text(JObject line) =>
        string.Join(
            ' ',
            line.Properties()
                .Where(property => property.Name is not ("time" or "user_id"))
                .Select(property => property.Value.ToString(Formatting.None))
        );
}
