/*
 * Walks the instruction bytes of the methods and constructors that the given assemblies declare
 * and records what they ask of content. Scan makes one instance and passes it each method; Read
 * decodes the body step by step, adding strings, load paths and classes, and Note decides which
 * classes count. A string is taken as a load path only when the very next instruction is the
 * generic load call, so a path that is built or kept in a variable appears among the strings but
 * not among the loads. A body or token that cannot be resolved is passed over, and the scan goes
 * on.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Varik.Engine;

/// <summary>
/// What compiled code asks of content, read from its instructions: the resource paths it passes as written
/// constants to <see cref="ContentLibrary.Load{T}(string)"/>, and the component classes it makes itself (by
/// <c>AddComponent&lt;T&gt;</c>, <c>new</c> or <c>typeof</c>). The check tells from these what nothing supplies and
/// which classes nothing places or creates.
/// </summary>
public sealed class CodeAsks
{
    /// <summary>
    /// Keyed by the opcode's signed 16-bit value, the form Read builds: ldstr is 0x72, while ceq, a
    /// two-byte code, is 0xFE01 and so a negative key.
    /// </summary>
    static readonly Dictionary<short, OpCode> Codes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>
    /// Held as the open generic definition, since Read compares definitions. Single throws when
    /// ContentLibrary has no public generic Load or a second one, so adding such an overload breaks
    /// this class on first use.
    /// </summary>
    static readonly MethodInfo LoadMethod = typeof(ContentLibrary)
        .GetMethods()
        .Single(m => m.Name == nameof(ContentLibrary.Load) && m.IsGenericMethodDefinition);

    static readonly MethodInfo AddMethod = typeof(SceneObject)
        .GetMethods()
        .Single(m => m.Name == nameof(SceneObject.AddComponent) && m.IsGenericMethodDefinition);

    /// <summary>Each constant path handed to a load, its kind, and the method that asks.</summary>
    public List<(Type Kind, string Path, string Where)> Loads { get; } = [];

    /// <summary>Component classes that code makes or names.</summary>
    public HashSet<Type> Created { get; } = [];

    /// <summary>Every string constant the code holds, with the method that holds it: texts it names by tag, say.</summary>
    public List<(string Text, string Where)> Strings { get; } = [];

    public static CodeAsks Scan(IEnumerable<Assembly> assemblies)
    {
        var asks = new CodeAsks();
        foreach (var assembly in assemblies)
        foreach (var type in Types(assembly))
        {
            // DeclaredOnly leaves inherited methods to the class that declares them; without it a
            // base class's strings would be recorded again for each subclass.
            const BindingFlags all =
                BindingFlags.Instance
                | BindingFlags.Static
                | BindingFlags.Public
                | BindingFlags.NonPublic
                | BindingFlags.DeclaredOnly;
            foreach (
                var method in type.GetMethods(all)
                    .Cast<MethodBase>()
                    .Concat(type.GetConstructors(all))
            )
                asks.Read(method);
        }
        return asks;
    }

    void Read(MethodBase method)
    {
        byte[]? il;
        try
        {
            // Abstract and extern methods have no body and give null here, which ends the read
            // below just as an unreadable body does.
            il = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception e)
            when (e is InvalidOperationException or NotSupportedException or BadImageFormatException
            )
        {
            return;
        }
        if (il is null)
            return;
        var module = method.Module;
        // Tokens inside generic code may name the type parameters of the class or method, and the
        // module can resolve them only when given these arguments.
        var typeArguments =
            method.DeclaringType?.IsGenericType == true
                ? method.DeclaringType.GetGenericArguments()
                : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        string? pending = null;
        var i = 0;
        while (i < il.Length)
        {
            // One-byte codes stand alone; 0xFE announces a second byte, and the two together make
            // the key, as 0xFE then 0x01 makes 0xFE01.
            short value = il[i++];
            if (value == 0xFE && i < il.Length)
                value = (short)(0xFE00 | il[i++]);
            // An unknown code has an unknown operand size, so the bytes after it could not be told
            // apart; what was found before it is kept.
            if (!Codes.TryGetValue(value, out var op))
                return;
            // Bytes to skip after the opcode. A switch holds a count and then four bytes for each
            // target, so three targets take 4 + 12 = 16; tokens, long branches and the other kinds
            // take 4.
            var size = op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget
                or OperandType.ShortInlineI
                or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, i),
                _ => 4,
            };
            var token = size == 4 && i + 4 <= il.Length ? BitConverter.ToInt32(il, i) : 0;
            // Taken and cleared before the instruction is looked at, so a string lives for just
            // one instruction: ldstr followed at once by the load call pairs up, and anything
            // between them drops the path.
            var path = pending;
            pending = null;
            try
            {
                if (op == OpCodes.Ldstr)
                {
                    pending = module.ResolveString(token);
                    Strings.Add((pending, $"{method.DeclaringType?.FullName}.{method.Name}"));
                }
                else if (
                    (op == OpCodes.Call || op == OpCodes.Callvirt)
                    && module.ResolveMethod(token, typeArguments, methodArguments)
                        is MethodInfo { IsGenericMethod: true } called
                )
                {
                    // The call names a closed method, such as a load of one given type, which
                    // never equals the open definition; its definition does, and its first type
                    // argument is the kind asked for.
                    var definition = called.GetGenericMethodDefinition();
                    var argument = called.GetGenericArguments()[0];
                    if (definition == LoadMethod && path is not null)
                        Loads.Add(
                            (argument, path, $"{method.DeclaringType?.FullName}.{method.Name}")
                        );
                    else if (definition == AddMethod)
                        Note(argument);
                }
                else if (
                    op == OpCodes.Newobj
                    && module.ResolveMethod(token, typeArguments, methodArguments)
                        is { } constructor
                )
                    Note(constructor.DeclaringType);
                else if (
                    op == OpCodes.Ldtoken
                    && module.ResolveMember(token, typeArguments, methodArguments) is Type named
                )
                    Note(named);
            }
            catch (Exception e)
                when (e
                        is ArgumentException
                            or BadImageFormatException
                            or TypeLoadException
                            or FileNotFoundException
                )
            {
                // Something this program cannot resolve asks nothing of content we could check.
            }
            // Outside the try, so a token that failed to resolve is still stepped over and the
            // next opcode is read from the right byte.
            i += size;
        }
    }

    void Note(Type? type)
    {
        // Component itself is not its own subclass and abstract classes cannot be made, so neither
        // is recorded.
        if (type is not null && type.IsSubclassOf(typeof(Component)) && !type.IsAbstract)
            Created.Add(type);
    }

    static IEnumerable<Type> Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // When some types fail to load, the exception carries those that did, with null in the
            // failed places; OfType drops the nulls.
            return e.Types.OfType<Type>();
        }
    }
}
