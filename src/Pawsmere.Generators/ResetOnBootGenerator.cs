using System.Collections.Immutable;
using System.Globalization;
using System.Text;
using Microsoft.CodeAnalysis;

namespace Pawsmere.Generators;

/// <summary>
/// Writes the boot's table of [ResetOnBoot] statics as plain code: each field or property set to its default and
/// each method called, with no reflection at start-up. Members the rest of the assembly cannot reach go through
/// unsafe accessors, which are compiled at run time (a fraction of a millisecond each), and one whose type cannot be
/// named (a static class, a private nested type) is found by its type's name (about 20 ms the first time): marked
/// statics are best internal.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class ResetOnBootGenerator : IIncrementalGenerator
{
    private const string Attribute = "Pawsmere.Core.Boot.ResetOnBootAttribute";

    private static readonly DiagnosticDescriptor CannotReset = new(
        "PAWS001", "A [ResetOnBoot] member the boot cannot reset",
        "[ResetOnBoot] on {0}: only a writable static field or property, or a parameterless static method, can be reset",
        "Pawsmere", DiagnosticSeverity.Error, isEnabledByDefault: true);

    private static readonly SymbolDisplayFormat Qualified = SymbolDisplayFormat.FullyQualifiedFormat
        .AddMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier);

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var members = context.SyntaxProvider.ForAttributeWithMetadataName(Attribute,
            static (_, _) => true,
            static (ctx, _) => Describe(ctx.TargetSymbol, ctx.SemanticModel.Compilation))
            .Where(static m => m is not null)
            .Collect();
        context.RegisterSourceOutput(members.Combine(context.CompilationProvider.Select(static (c, _) => c.AssemblyName ?? "")),
            static (spc, input) => Emit(spc, input.Left!, input.Right));
    }

    // One marked member, in strings only, so unchanged members cost the next build nothing.
    private sealed record Member(
        string Kind, string Owner, string Name, string OwnerCode, bool OwnerUsable, string ValueType, bool Direct, string? Problem, Location? Where)
    {
        public string Listed => Kind + " " + Owner + "." + Name;
    }

    private static Member? Describe(ISymbol symbol, Compilation compilation)
    {
        if (!symbol.IsStatic || symbol.ContainingType is not { } owner || IsInGeneric(owner)) return null;
        bool ownerReachable = compilation.IsSymbolAccessibleWithin(owner, compilation.Assembly);
        string ownerCode = owner.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
        bool ownerUsable = ownerReachable && !owner.IsStatic;
        Location? where = symbol.Locations.FirstOrDefault();
        string Name(string kind) => kind + " " + MetadataName(owner) + "." + symbol.Name;
        switch (symbol)
        {
            case IFieldSymbol f:
            {
                bool direct = ownerReachable && compilation.IsSymbolAccessibleWithin(f, compilation.Assembly);
                return new Member("Field", MetadataName(owner), f.Name, ownerCode, ownerUsable, f.Type.ToDisplayString(Qualified), direct,
                    f.IsReadOnly || f.IsConst || (!direct && !Reachable(f.Type, compilation)) ? Name("Field") : null, where);
            }
            case IPropertySymbol p:
            {
                bool direct = ownerReachable && p.SetMethod is { } set && compilation.IsSymbolAccessibleWithin(set, compilation.Assembly);
                return new Member("Property", MetadataName(owner), p.Name, ownerCode, ownerUsable, p.Type.ToDisplayString(Qualified), direct,
                    p.SetMethod is null || p.IsIndexer || (!direct && !Reachable(p.Type, compilation)) ? Name("Property") : null, where);
            }
            case IMethodSymbol m:
                return new Member("Method", MetadataName(owner), m.Name, ownerCode, ownerUsable, "",
                    ownerReachable && compilation.IsSymbolAccessibleWithin(m, compilation.Assembly),
                    m.Parameters.Length != 0 || m.IsGenericMethod || m.MethodKind != MethodKind.Ordinary ? Name("Method") : null, where);
            default:
                return null;
        }
    }

    private static bool IsInGeneric(INamedTypeSymbol type)
    {
        for (INamedTypeSymbol? t = type; t is not null; t = t.ContainingType)
        {
            if (t.IsGenericType) return true;
        }
        return false;
    }

    private static bool Reachable(ITypeSymbol type, Compilation compilation) =>
        type is ITypeParameterSymbol || compilation.IsSymbolAccessibleWithin(type, compilation.Assembly);

    // The runtime's name of a type: namespace, then nested types joined by '+'.
    private static string MetadataName(INamedTypeSymbol type)
    {
        string name = type.MetadataName;
        for (INamedTypeSymbol? outer = type.ContainingType; outer is not null; outer = outer.ContainingType) name = outer.MetadataName + "+" + name;
        string ns = type.ContainingNamespace is { IsGlobalNamespace: false } n ? n.ToDisplayString() : "";
        return ns.Length == 0 ? name : ns + "." + name;
    }

    private static void Emit(SourceProductionContext spc, ImmutableArray<Member> found, string assembly)
    {
        var members = found.OrderBy(m => m.Listed, StringComparer.Ordinal).ToList();
        var code = new StringBuilder();
        var accessors = new StringBuilder();
        var names = new StringBuilder();
        int next = 0;
        foreach (Member m in members)
        {
            if (m.Problem is not null)
            {
                spc.ReportDiagnostic(Diagnostic.Create(CannotReset, m.Where, m.Problem));
                continue;
            }
            names.Append("        \"").Append(m.Listed).AppendLine("\",");
            if (m.Direct)
            {
                code.Append("        ").Append(m.OwnerCode).Append('.').Append(m.Name).AppendLine(m.Kind == "Method" ? "();" : " = default!;");
                continue;
            }
            string accessor = "Reach" + next++.ToString(CultureInfo.InvariantCulture);
            string self = m.OwnerUsable ? m.OwnerCode + "? _" : "[global::System.Runtime.CompilerServices.UnsafeAccessorType(\"" + m.Owner + ", " + assembly + "\")] object? _";
            string kind = m.Kind == "Field" ? "StaticField" : "StaticMethod";
            string target = m.Kind == "Property" ? "set_" + m.Name : m.Name;
            accessors.Append("    [global::System.Runtime.CompilerServices.UnsafeAccessor(global::System.Runtime.CompilerServices.UnsafeAccessorKind.")
                .Append(kind).Append(", Name = \"").Append(target).AppendLine("\")]");
            accessors.Append("    private static extern ").Append(m.Kind switch
            {
                "Field" => "ref " + m.ValueType + " " + accessor + "(" + self + ");",
                "Property" => "void " + accessor + "(" + self + ", " + m.ValueType + " value);",
                _ => "void " + accessor + "(" + self + ");",
            }).AppendLine();
            code.Append("        ").AppendLine(m.Kind switch
            {
                "Field" => accessor + "(null) = default!;",
                "Property" => accessor + "(null, default!);",
                _ => accessor + "(null);",
            });
        }
        spc.AddSource("BootStaticsTable.g.cs", $$"""
            // <auto-generated/>
            #nullable enable
            namespace Pawsmere.Core.Boot;

            /// <summary>Every [ResetOnBoot] static of the assembly, reset in code written at compile time.</summary>
            internal static class BootStaticsTable
            {
                /// <summary>The members reset, as "Kind Type.Name".</summary>
                internal static readonly string[] Members =
                [
            {{names}}    ];

                /// <summary>Sets each marked field and property to its default and calls each marked method.</summary>
                internal static void ResetAll()
                {
            {{code}}    }

            {{accessors}}}

            """);
    }
}
