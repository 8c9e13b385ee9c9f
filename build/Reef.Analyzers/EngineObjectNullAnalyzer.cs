using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Reef.Analyzers;

/// <summary>
/// Flags <c>is null</c>, <c>is not null</c>, <c>?.</c>, <c>??</c> and <c>??=</c> on engine objects. The engine's
/// <c>==</c> makes a destroyed object equal null, and these forms test the bare reference instead, so a destroyed
/// object passes them as alive. Write <c>== null</c>, or <c>x.OrNull()?.Member</c> and <c>x.OrNull() ?? y</c>
/// (<c>OrNull</c> gives null for a destroyed object); where the bare reference is what is meant, write
/// <c>ReferenceEquals(x, null)</c>, which says so at the call.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class EngineObjectNullAnalyzer : DiagnosticAnalyzer
{
    public const string Id = "REEF001";
    private const string EngineObject = "Reef.EngineObject";
    private const string Extensions = "Reef.EngineObjectExtensions";
    private const string OrNull = "OrNull";

    private static readonly DiagnosticDescriptor Rule = new(
        Id,
        "Engine objects are compared with == null",
        "'{0}' tests the bare reference of an engine object ({1}), so a destroyed object passes it; use == null or != null, call OrNull() before a conditional access or ??, or write ReferenceEquals(x, null) where the reference itself is meant",
        "Reef",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: "A destroyed engine object compares equal to null with ==; is null, ?. and ?? do not see that.");

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => [Rule];

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            var engineObject = start.Compilation.GetTypeByMetadataName(EngineObject);
            if (engineObject is null) return;
            start.RegisterOperationAction(c => CheckPattern(c, engineObject), OperationKind.IsPattern);
            start.RegisterOperationAction(
                c => Report(c, ((IConditionalAccessOperation)c.Operation).Operation, "?.", engineObject),
                OperationKind.ConditionalAccess);
            start.RegisterOperationAction(
                c => Report(c, ((ICoalesceOperation)c.Operation).Value, "??", engineObject),
                OperationKind.Coalesce);
            start.RegisterOperationAction(
                c => Report(c, ((ICoalesceAssignmentOperation)c.Operation).Target, "??=", engineObject),
                OperationKind.CoalesceAssignment);
        });
    }

    private static void CheckPattern(OperationAnalysisContext context, INamedTypeSymbol engineObject)
    {
        var operation = (IIsPatternOperation)context.Operation;
        var pattern = operation.Pattern;
        string form = "is null";
        if (pattern is INegatedPatternOperation negated)
        {
            pattern = negated.Pattern;
            form = "is not null";
        }
        if (pattern is IConstantPatternOperation { Value.ConstantValue: { HasValue: true, Value: null } })
        {
            Report(context, operation.Value, form, engineObject);
        }
    }

    private static void Report(OperationAnalysisContext context, IOperation operand, string form, INamedTypeSymbol engineObject)
    {
        if (IsOrNull(operand)) return;
        if (operand.Type is { } type && IsEngineObject(type, engineObject))
        {
            context.ReportDiagnostic(Diagnostic.Create(Rule, context.Operation.Syntax.GetLocation(), form, type.ToDisplayString()));
        }
    }

    /// <summary>Whether the operand already went through <c>OrNull()</c>, which turns a destroyed object into null.</summary>
    private static bool IsOrNull(IOperation operand) => operand switch
    {
        IInvocationOperation { TargetMethod: { Name: OrNull, ContainingType: { } owner } } => owner.ToDisplayString() == Extensions,
        IConditionalAccessOperation access => IsOrNull(access.WhenNotNull),   // a?.B.OrNull()
        _ => false,
    };

    private static bool IsEngineObject(ITypeSymbol type, INamedTypeSymbol engineObject)
    {
        if (type is ITypeParameterSymbol parameter)
        {
            foreach (var constraint in parameter.ConstraintTypes)
            {
                if (IsEngineObject(constraint, engineObject)) return true;
            }
            return false;
        }
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (SymbolEqualityComparer.Default.Equals(t, engineObject)) return true;
        }
        return false;
    }
}
