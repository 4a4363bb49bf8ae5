/*
 * Resolves the documentation ids in BannedSymbols.txt by reflection over the game's assembly and
 * its references. ReadEntries finds and parses the list, and Resolves splits an id into type,
 * member and parameters and compares them with the real symbols. A second test runs Resolves on
 * known good and bad ids, since a resolver that accepted everything would make the check of the
 * list worthless.
 */
using System.Reflection;

namespace FolderFling.Tests;

/// <summary>
/// The build's banned-API list names symbols by their documentation ids, and the analyzer quietly skips an id
/// that names nothing, so a mistyped entry would ban nothing. Every entry must name a symbol the game can see.
/// </summary>
public class BannedSymbolsTests
{
    [Fact]
    public void EveryEntryNamesASymbolTheGameCanSee()
    {
        var entries = ReadEntries();
        // An empty list would otherwise pass, as it holds nothing unresolved.
        Assert.NotEmpty(entries);
        var unresolved = entries.Where(id => !Resolves(id)).ToList();
        Assert.True(unresolved.Count == 0, "BannedSymbols.txt names nothing for: " + string.Join(", ", unresolved));
    }

    [Theory]
    [InlineData("T:System.Diagnostics.Stopwatch", true)]
    [InlineData("P:System.DateTime.Now", true)]
    [InlineData("M:System.Random.#ctor", true)]
    [InlineData("M:System.Random.#ctor(System.Int32)", true)]
    [InlineData("M:System.Console.WriteLine(System.String,System.Object[])", true)]
    [InlineData("M:System.Console.WriteLine(System.ReadOnlySpan{System.Char})", true)]
    [InlineData("P:System.DateTime.Nowe", false)]
    [InlineData("M:System.Random.#ctor(System.Int64)", false)]
    [InlineData("T:System.Diagnostic.Stopwatch", false)]
    [InlineData("System.DateTime.Now", false)]
    public void IdsAreResolvedExactly(string id, bool resolves) => Assert.Equal(resolves, Resolves(id));

    private static List<string> ReadEntries()
    {
        // The list lies in some folder above the test output, so the search climbs until it finds
        // the file; folder becomes null once the root has been passed.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "BannedSymbols.txt"))) folder = folder.Parent;
        Assert.NotNull(folder);
        return File.ReadLines(Path.Combine(folder.FullName, "BannedSymbols.txt"))
            .Select(line => line.Split("//")[0].Split(';')[0].Trim())
            .Where(id => id.Length > 0)
            .ToList();
    }

    private static bool Resolves(string id)
    {
        if (id.Length < 3 || id[1] != ':') return false;
        string name = id[2..];
        if (id[0] == 'T') return FindType(name) is not null;
        // The parameter list is cut off before the last dot is sought, because parameter types
        // contain dots too. "M:System.Random.#ctor(System.Int32)" gives the type System.Random,
        // the member #ctor and the list "(System.Int32)".
        int open = name.IndexOf('(');
        string path = open < 0 ? name : name[..open];
        int dot = path.LastIndexOf('.');
        if (dot < 0 || FindType(path[..dot]) is not { } type) return false;
        string member = path[(dot + 1)..];
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance;
        // Methods and constructors must match their whole parameter list. An id without
        // parentheses matches only an overload without parameters.
        return id[0] switch
        {
            'P' => type.GetProperty(member, all) is not null,
            'F' => type.GetField(member, all) is not null,
            'E' => type.GetEvent(member, all) is not null,
            'M' => (member == "#ctor" ? type.GetConstructors(all).Cast<MethodBase>() : type.GetMethods(all).Where(m => m.Name == member))
                .Any(m => ParameterList(m) == (open < 0 ? "" : name[open..])),
            _ => false,
        };
    }

    // The symbols the game's own code is compiled against: its assembly and what it references.
    private static readonly Assembly[] GameAssemblies =
    [
        typeof(global::FolderFling.Host.Program).Assembly,
        .. typeof(global::FolderFling.Host.Program).Assembly.GetReferencedAssemblies().Select(Assembly.Load),
    ];

    /// <summary>
    /// GetType returns null for an unknown name, so the first assembly that knows the type wins and
    /// null means that none does.
    /// </summary>
    private static Type? FindType(string fullName) =>
        GameAssemblies.Select(a => a.GetType(fullName)).FirstOrDefault(t => t is not null);

    private static string ParameterList(MethodBase method)
    {
        var parameters = method.GetParameters();
        // No parameters gives an empty string rather than "()", as documentation ids leave the
        // parentheses out.
        return parameters.Length == 0 ? "" : "(" + string.Join(",", parameters.Select(p => TypeId(p.ParameterType))) + ")";
    }

    /// <summary>
    /// Writes a type as documentation ids do, calling itself for element types and type arguments.
    /// ReadOnlySpan of char has a definition name ending in "`1"; that is cut off and
    /// "{System.Char}" is added.
    /// </summary>
    private static string TypeId(Type type)
    {
        // References and arrays are unwrapped first, so that their marks follow the finished name
        // of the element type.
        if (type.IsByRef) return TypeId(type.GetElementType()!) + "@";
        if (type.IsArray) return TypeId(type.GetElementType()!) + "[]";
        if (type.IsGenericMethodParameter) return "``" + type.GenericParameterPosition;
        if (type.IsGenericTypeParameter) return "`" + type.GenericParameterPosition;
        if (!type.IsGenericType) return type.FullName!;
        string definition = type.GetGenericTypeDefinition().FullName!;
        return definition[..definition.IndexOf('`')] + "{" + string.Join(",", type.GetGenericArguments().Select(TypeId)) + "}";
    }
}
