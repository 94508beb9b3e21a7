/*
 * Works out which source folders of the game depend on which others. Read builds an instance whose
 * constructor scans the sources for type declarations and ties each top-level type of the compiled
 * assembly to a folder. CrossReferences then makes two passes, one over the signatures and method
 * bodies through ReferencesOf and BodyTokens, one over the source text through QualifiedUse, and
 * merges both into one sorted list. Code strips comments and strings before either scan of the
 * sources.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Text.RegularExpressions;
using Stopline.Game;

namespace Stopline.Tests;

/// <summary>
/// Which folder of src/game each of the game's types lives in, and which folders each folder's code refers to:
/// read from the compiled assembly (signatures and method bodies) and, for what the compiler folds away (constants,
/// nameof), from the sources.
/// </summary>
internal sealed partial class GameFolders
{
    /// <summary>
    /// Looks up an instruction by its numeric value, which BodyTokens needs to know how many
    /// operand bytes follow. Two-byte instructions have negative keys here: 0xFE01 as a short is
    /// -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(op => op.Value);

    /// <summary>
    /// Holds top-level types only, so a nested type must go through Outermost before it is looked
    /// up.
    /// </summary>
    private readonly Dictionary<Type, string> _folderOf = new();
    /// <summary>
    /// Filled together with _folderOf, so a type found here also has a folder there. Generic arity
    /// is dropped from the name, and of two types with the same plain name the later one stays.
    /// </summary>
    private readonly Dictionary<string, Type> _typeNamed = new(StringComparer.Ordinal);

    private GameFolders(string sourceRoot)
    {
        // Has to be set first, since SourceFiles and FolderOfFile both read it.
        SourceRoot = sourceRoot;
        var declaredIn = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string file in SourceFiles())
        {
            foreach (Match m in Declaration().Matches(Code(file)))
            {
                string name = m.Groups[1].Value;
                // One public type per file, named after it: the file of that name wins over a nested namesake.
                if (!declaredIn.ContainsKey(name) || Path.GetFileNameWithoutExtension(file) == name)
                {
                    declaredIn[name] = FolderOfFile(file);
                }
            }
        }
        // Keys only serves to reach the game's assembly. Top-level types whose name was not found
        // in the sources, such as the compiler's <Module>, get no folder and so never appear in
        // the results.
        foreach (Type type in typeof(Keys).Assembly.GetTypes().Where(t => t.DeclaringType == null))
        {
            if (declaredIn.TryGetValue(PlainName(type), out string? folder))
            {
                _folderOf[type] = folder;
                _typeNamed[PlainName(type)] = type;
            }
        }
    }

    public string SourceRoot { get; }

    /// <summary>Every reference from a type in one folder to a type in another: (from folder, to folder, what refers, what is referred to).</summary>
    public IReadOnlyList<(string From, string To, string Referrer, string Target)> CrossReferences()
    {
        // A set, because one type may refer to another many times and both passes may find the
        // same pair.
        var found = new HashSet<(string, string, string, string)>();
        foreach ((Type type, string folder) in _folderOf)
        {
            foreach (Type target in ReferencesOf(type))
            {
                // Types from other assemblies have no folder and drop out here, as do references
                // within one folder.
                if (_folderOf.TryGetValue(target, out string? to) && to != folder)
                {
                    found.Add((folder, to, PlainName(type), PlainName(target)));
                }
            }
        }
        foreach (string file in SourceFiles())
        {
            string from = FolderOfFile(file);
            foreach (Match m in QualifiedUse().Matches(Code(file)))
            {
                // Group 1 is a name in front of a dot, group 2 the name inside nameof. In A.B.C
                // only A is taken, as a name that follows a dot does not match.
                string name = m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value;
                // Variables and namespaces also stand in front of dots; the lookup keeps only
                // names that belong to a game type.
                if (_typeNamed.TryGetValue(name, out Type? target) && _folderOf[target] != from)
                {
                    // The text does not tell which type the use is in, so the file's name stands
                    // as the referrer.
                    found.Add((from, _folderOf[target], Path.GetFileNameWithoutExtension(file), name));
                }
            }
        }
        return found.OrderBy(r => r).ToList();
    }

    public static GameFolders Read()
    {
        return new GameFolders(Path.Combine(Repository.Root, "src", "game"));
    }

    /// <summary>
    /// Looks for bin and obj only below the source root, so a checkout that itself lies under a
    /// folder called bin is still read.
    /// </summary>
    private IEnumerable<string> SourceFiles() =>
        Directory.EnumerateFiles(SourceRoot, "*.cs", SearchOption.AllDirectories)
            .Where(f => !Path.GetRelativePath(SourceRoot, f).Split(Path.DirectorySeparatorChar).Any(p => p is "bin" or "obj"));

    /// <summary>
    /// Only the first level counts: A/B/C.cs belongs to A, and a file directly in the root belongs
    /// to ".".
    /// </summary>
    private string FolderOfFile(string file)
    {
        string[] parts = Path.GetRelativePath(SourceRoot, file).Split(Path.DirectorySeparatorChar);
        return parts.Length > 1 ? parts[0] : ".";
    }

    /// <summary>The source without comments and string contents, so that prose and texts never count as references.</summary>
    private static string Code(string file) => Prose().Replace(File.ReadAllText(file), "\"\"");

    /// <summary>
    /// Reflection names a generic type List`1 where the source says List, so the arity is cut off
    /// to make the two match.
    /// </summary>
    private static string PlainName(Type type) => type.Name.Split('`')[0];

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType != null)
        {
            type = type.DeclaringType;
        }
        return type;
    }

    /// <summary>
    /// Collects the types that a top-level type and its nested types name, then reduces them to
    /// distinct outermost types, the form in which _folderOf knows them.
    /// </summary>
    private static IEnumerable<Type> ReferencesOf(Type topLevel)
    {
        var seen = new HashSet<Type>();
        // Nested types include the ones the compiler makes for lambdas, iterators and async
        // methods, whose code would otherwise be missed.
        foreach (Type type in WithNested(topLevel))
        {
            Add(type.BaseType);
            foreach (Type i in type.GetInterfaces())
            {
                Add(i);
            }
            // DeclaredOnly leaves out inherited members, which count for the type that declares
            // them.
            const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
            foreach (FieldInfo f in type.GetFields(all))
            {
                Add(f.FieldType);
            }
            foreach (PropertyInfo p in type.GetProperties(all))
            {
                Add(p.PropertyType);
            }
            // Constructors are read too, since field initialisers are compiled into them.
            foreach (MethodBase method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                if (method is MethodInfo info)
                {
                    Add(info.ReturnType);
                }
                foreach (ParameterInfo p in method.GetParameters())
                {
                    Add(p.ParameterType);
                }
                foreach (MemberInfo member in BodyTokens(type, method))
                {
                    AddMember(member);
                }
            }
        }
        return seen.Select(Outermost).Distinct();

        void AddMember(MemberInfo member)
        {
            switch (member)
            {
                case Type t:
                    Add(t);
                    break;
                case FieldInfo f:
                    Add(f.DeclaringType);
                    Add(f.FieldType);
                    break;
                // A call names the type that owns the method, and a generic call also its type
                // arguments: Get<Foo>() on a Bar adds both Bar and Foo.
                case MethodBase m:
                    Add(m.DeclaringType);
                    if (m is MethodInfo { IsGenericMethod: true } generic)
                    {
                        foreach (Type arg in generic.GetGenericArguments())
                        {
                            Add(arg);
                        }
                    }
                    break;
            }
        }

        // Breaks a type down to plain definitions, because _folderOf is keyed by those and would
        // not find a constructed type. Dictionary<string, Foo[]> adds string, Foo and
        // Dictionary<,>. Null, as for an interface's base type, and generic parameters add
        // nothing.
        void Add(Type? t)
        {
            if (t == null || t.IsGenericParameter)
            {
                return;
            }
            if (t.HasElementType)
            {
                Add(t.GetElementType());
                return;
            }
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                foreach (Type arg in t.GetGenericArguments())
                {
                    Add(arg);
                }
                t = t.GetGenericTypeDefinition();
            }
            seen.Add(t);
        }
    }

    /// <summary>
    /// Yields the type itself first, then nested types to any depth.
    /// </summary>
    private static IEnumerable<Type> WithNested(Type type)
    {
        yield return type;
        foreach (Type nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic).SelectMany(WithNested))
        {
            yield return nested;
        }
    }

    /// <summary>The members and types a method body names, from its IL.</summary>
    private static IEnumerable<MemberInfo> BodyTokens(Type type, MethodBase method)
    {
        // Abstract methods have no body, so there is nothing to read.
        byte[]? il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null)
        {
            yield break;
        }
        // A token inside generic code may mention type parameters, and resolving it needs the
        // arguments of the type and method around it.
        Type[]? typeArgs = type.IsGenericType ? type.GetGenericArguments() : null;
        Type[]? methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        // At the top of each round the position must be on an instruction. A wrong operand size
        // would make the next round read operand bytes as code.
        while (at < il.Length)
        {
            // 0xFE marks an instruction of two bytes; both are joined into the key used by
            // OpCodesByValue.
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            OpCode op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok:
                    // The operand is a four-byte metadata token, which the method's own module
                    // turns into the member it names.
                    yield return method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs)!;
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a four-byte count and then four bytes for each target, so
                    // three targets take 16 bytes.
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                default:
                    at += OperandSize(op.OperandType);
                    break;
            }
        }
    }

    /// <summary>
    /// Bytes taken by an operand of fixed size. The last arm covers the four-byte kinds, such as
    /// long branches, strings and 32-bit numbers; the switch never gets here because its length
    /// varies.
    /// </summary>
    private static int OperandSize(OperandType type) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record|record\s+struct)\s+([A-Za-z_]\w*)")]
    private static partial Regex Declaration();

    // Constants and nameof leave no trace in the compiled code.
    [GeneratedRegex(@"(?<![.\w])([A-Za-z_]\w*)\s*\.(?=\s*[A-Za-z_])|nameof\(\s*([A-Za-z_]\w*)")]
    private static partial Regex QualifiedUse();

    /// <summary>
    /// The match that starts first wins, so // inside a string is not taken for a comment, and a
    /// quote in a character literal does not open a string. Singleline lets a block comment run
    /// over several lines.
    /// </summary>
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|\$?""(?:[^""\\\n]|\\.)*""|'(?:[^'\\\n]|\\.)'", RegexOptions.Singleline)]
    private static partial Regex Prose();
}
