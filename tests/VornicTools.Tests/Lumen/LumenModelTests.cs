/*
 * Checks the scan that turns marked components into minions with their methods and fields, and the
 * constructors of the command that describes a member.
 */
using Reef;
using Reef.Testing;
using L = VornicTools.Lumen.Lumen;

namespace VornicTools.Tests.Lumen;

public sealed class LumenModelTests
{
    [Fact]
    public void A_scan_records_marked_methods_then_public_fields_and_skips_private_fields_and_unmarked_components()
    {
        using var test = new TestWorld();
        var go = new GameObject("Thing");
        var inspected = go.AddComponent<Inspected>();
        var plain = go.AddComponent<Plain>();

        // The unmarked component comes first here and last in the second scan, so neither order
        // may let it in. The minions list is static: a scan has to replace its content, or the
        // second one would leave two entries.
        L.Scan([plain, inspected]);
        var minion = Assert.Single(L.minions);
        Assert.Same(inspected, minion.mono);
        Assert.Equal(["Clear", "Say"], minion.methods.Select(m => m.info.Name).Order());
        Assert.DoesNotContain(minion.fields, f => f.field is "_hidden" or "unmarked" or "said");
        Assert.Equal("floatRange", minion.fields[0].field);
        // The scan also counts list and empty, which get no agent later: twelve supported fields
        // and these two make 14.
        Assert.Equal(14, minion.fields.Count);

        L.Scan([inspected, plain]);
        Assert.Single(L.minions);
        Assert.Equal(14, L.minions[0].fields.Count);
    }

    /// <summary>
    /// The literal's type picks the constructor, so (0f, 0f) is a float range and (0, 10) an int
    /// one. A zero-length range vector is what marks a missing range.
    /// </summary>
    [Fact]
    public void Each_constructor_sets_one_thing_and_a_zero_range_is_no_range()
    {
        var range = new L.Command(0f, 0f);
        Assert.Equal(0f, range.rangeFloat.LengthSquared());
        Assert.Equal((0, 10), new L.Command(0, 10).rangeInt);
        Assert.Equal(3, new L.Command(3).stepInt);
        Assert.Equal(0.5f, new L.Command(0.5f).stepFloat);
        Assert.Equal("d", new L.Command("d").description);
        Assert.Null(new L.Command(3).description);
    }
}
