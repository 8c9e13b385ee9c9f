/*
 * Checks the cross-promotion calls when no service is attached: callbacks are dropped and both
 * consent questions answer true.
 */
using Vornic.BrioSDK;

namespace Vornic.Tests.BrioSDK;

public sealed class CrossPromoTests : IDisposable
{
    private readonly SdkWorld _w = new();

    public CrossPromoTests() => _w.Start();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Without_a_service_no_callback_runs_and_consent_reads_true_with_the_quoted_line()
    {
        var promo = VornicSDK.CrossPromo;
        int called = 0;
        promo.Initialize(() => called++);
        promo.ShowInterstitial(() => called++);
        promo.ShowGdpr(() => called++);
        promo.ShowSquare();
        promo.ShowSquare(1, 2);
        promo.HideSquare();
        // The frames give a delayed callback the chance to run before the count is checked.
        _w.T.RunFrames(5);

        Assert.Equal(0, called);
        Assert.True(promo.GetGdprValue());
        Assert.True(promo.CheckGdprCountry());
        // Two getters were asked, but this line may appear only once in the log.
        Assert.Single(_w.Logs, l => l.Message == "Cross Promo sdk is not imported, will return default value: true");
    }
}
