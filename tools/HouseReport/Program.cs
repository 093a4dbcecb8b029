/*
 * Parses C# sources with Roslyn, syntax only, so nothing has to be built or resolved first. The
 * scan adds each type declaration to a TypeShape in one dictionary keyed by the dotted name from
 * FullName, which is how partial declarations merge. Printing starts once all folders are read: a
 * Markdown table by lines, a list by members and a line of totals.
 */
using System.Globalization;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

// The shape of the house at a glance: every class of the game's own code with its lines and
// members, partial files taken together, the largest first. Used to keep the big shapes small:
// run it from the repository root with `dotnet run --project tools/HouseReport [-- --top N] [folder...]`.
var top = 25;
var roots = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--top" && i + 1 < args.Length) top = int.Parse(args[++i], CultureInfo.InvariantCulture);
    else roots.Add(args[i]);
}
if (roots.Count == 0) roots.Add("src");

var types = new Dictionary<string, TypeShape>();
foreach (var root in roots)
{
    foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
    {
        if (file.Contains("/obj/", StringComparison.Ordinal) || file.Contains("/bin/", StringComparison.Ordinal)) continue;
        var tree = CSharpSyntaxTree.ParseText(File.ReadAllText(file), path: file);
        // Nested types are visited too and get their own entry, while their lines also count in
        // the type around them. Enums and delegates are not TypeDeclarationSyntax and get none.
        foreach (var type in tree.GetRoot().DescendantNodes().OfType<TypeDeclarationSyntax>())
        {
            var name = FullName(type);
            if (!types.TryGetValue(name, out var shape)) types[name] = shape = new TypeShape(name);
            shape.Files.Add(Path.GetRelativePath(".", file));
            var span = type.GetLocation().GetLineSpan();
            shape.Lines += span.EndLinePosition.Line - span.StartLinePosition.Line + 1;
            foreach (var member in type.Members)
            {
                // One field declaration can hold several variables: "int a, b;" counts 2. Nested
                // types count 0 here, and primary constructor parameters are not in Members at
                // all.
                shape.Members += member switch
                {
                    FieldDeclarationSyntax f => f.Declaration.Variables.Count,
                    EventFieldDeclarationSyntax e => e.Declaration.Variables.Count,
                    BaseTypeDeclarationSyntax or DelegateDeclarationSyntax => 0,
                    _ => 1,
                };
            }
        }
    }
}

Console.WriteLine("| Class | Lines | Members | Files |");
Console.WriteLine("|---|---:|---:|---:|");
foreach (var t in types.Values.OrderByDescending(t => t.Lines).Take(top))
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {t.Name} | {t.Lines} | {t.Members} | {t.Files.Count} |"));
}
Console.WriteLine();
Console.WriteLine("Most members:");
foreach (var t in types.Values.OrderByDescending(t => t.Members).Take(10))
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {t.Name}: {t.Members} members, {t.Lines} lines"));
}
// Totals cover all types found, not just those printed, and a type of exactly 300 lines is not
// over the limit.
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{types.Count} types; {types.Values.Count(t => t.Lines > 300)} over 300 lines; {types.Values.Count(t => t.Members > 40)} over 40 members"));

// Walks outwards from the type, putting each parent's name in front: Inner in Outer in namespace
// A.B gives A.B.Outer.Inner. Type parameters are not part of the name.
static string FullName(TypeDeclarationSyntax type)
{
    var parts = new List<string> { type.Identifier.Text };
    for (var p = type.Parent; p is not null; p = p.Parent)
    {
        if (p is TypeDeclarationSyntax outer) parts.Insert(0, outer.Identifier.Text);
        else if (p is BaseNamespaceDeclarationSyntax ns) parts.Insert(0, ns.Name.ToString());
    }
    return string.Join('.', parts);
}

internal sealed class TypeShape(string name)
{
    public string Name { get; } = name;
    public HashSet<string> Files { get; } = new();
    public int Lines { get; set; }
    public int Members { get; set; }
}
