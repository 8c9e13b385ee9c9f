/*
 * Checks which null tests EngineObjectNullAnalyzer reports on types derived from the engine's base
 * object. Each case is a boolean expression that Diagnose puts into a small source text, together
 * with a miniature engine, compiles in memory and hands to the analyzer. The tests then look at
 * the diagnostics that come back: exactly one naming the form used, or none.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Reef.Analyzers;

namespace Codebase.Tests;

public class EngineObjectNullAnalyzerTests
{
    // A stand-in for the engine's base type: the analyzer knows it by its full name.
    private const string Engine = """
        namespace Reef
        {
            public abstract class EngineObject
            {
                public static bool operator ==(EngineObject? a, EngineObject? b) => ReferenceEquals(a, b);
                public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);
                public override bool Equals(object? o) => ReferenceEquals(this, o);
                public override int GetHashCode() => 0;
                public string Name = "";
            }
            public class Component : EngineObject { public Transform? Self; }
            public sealed class Transform : Component { }
            public static class EngineObjectExtensions
            {
                public static T? OrNull<T>(this T? o) where T : EngineObject => o == null ? null : o;
            }
        }
        """;

    /// <summary>
    /// In these expressions t is a Transform, c a Component and s a string, the parameters of the
    /// probe's Test method. Pick(t) covers a value whose type comes from a generic method.
    /// </summary>
    [Theory]
    [InlineData("t is null", "is null")]
    [InlineData("t is not null", "is not null")]
    [InlineData("t?.Name == \"\"", "?.")]
    [InlineData("(t ?? new Reef.Transform()).Name == \"\"", "??")]
    [InlineData("c is null", "is null")]
    [InlineData("Pick(t) is null", "is null")]
    public void FlagsBareReferenceTestsOnEngineObjects(string test, string form)
    {
        var found = Diagnose(test);
        var d = Assert.Single(found);
        Assert.Equal(EngineObjectNullAnalyzer.Id, d.Id);
        // The message must quote the form that was found, so a report for the wrong operator fails
        // too.
        Assert.Contains($"'{form}'", d.GetMessage());
    }

    /// <summary>
    /// Accepted are the overloaded == and !=, comparisons that say openly they are by reference,
    /// and ?. or ?? behind OrNull(), which turns an object equal to null into a real null. Strings
    /// are no engine objects, so every form is allowed on them.
    /// </summary>
    [Theory]
    [InlineData("t == null")]
    [InlineData("t != null && c != null")]
    [InlineData("(object?)t is null")]
    [InlineData("ReferenceEquals(t, null)")]
    [InlineData("t.OrNull()?.Name == \"\" && (t.OrNull() ?? new Reef.Transform()).Name == \"\"")]
    [InlineData("(Pick(c).OrNull()?.Self.OrNull() ?? new Reef.Transform()).Name == \"\"")]
    [InlineData("s is null && s?.Length == 0 && (s ?? \"\") == \"\"")]
    [InlineData("t is { Name: \"\" }")]
    public void LeavesOtherTestsAlone(string test) => Assert.Empty(Diagnose(test));

    [Fact]
    public void FlagsCoalescingAssignment()
    {
        // The assignment needs a variable to write to, so it sits in a helper method passed as
        // extra source, and the probe expression only calls it.
        var d = Assert.Single(Diagnose("Assign(ref t)", "static bool Assign(ref Reef.Transform? x) { x ??= new Reef.Transform(); return true; }"));
        Assert.Contains("'??='", d.GetMessage());
    }

    private static ImmutableArray<Diagnostic> Diagnose(string test, string extra = "")
    {
        // The using line must stand before the namespace, and it brings OrNull into scope. In the
        // $$ string single braces are plain text and only double braces insert a value.
        string code = "using Reef;\n" + Engine + $$"""
            static class Probe
            {
                static T? Pick<T>(T? x) where T : Reef.Component => x;
                {{extra}}
                static bool Test(Reef.Transform? t, Reef.Component? c, string? s) => {{test}};
            }
            """;
        // Built as a library, so the probe needs no Main. Nullable annotations are switched on
        // because the probe's signatures use them.
        var compilation = CSharpCompilation.Create("probe",
            [CSharpSyntaxTree.ParseText(code, new CSharpParseOptions(LanguageVersion.Latest))],
            [MetadataReference.CreateFromFile(typeof(object).Assembly.Location)],
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // A probe that does not compile could yield no diagnostics and let the accepted cases pass
        // for the wrong reason, so compile errors fail the test first.
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        // Returns the analyzer's diagnostics only, without the compiler's own warnings, and blocks
        // until the analysis is done.
        return compilation.WithAnalyzers([new EngineObjectNullAnalyzer()]).GetAnalyzerDiagnosticsAsync().Result;
    }
}
