namespace Sureshot.Engine;

/// <summary>
/// Whether components of each numbered kind (<see cref="ComponentKinds"/>) are a <typeparamref name="T"/>,
/// each answer worked out once from the types themselves and kept.
/// An answer lost to another thread growing the table is only worked out again.
/// </summary>
internal static class KindMatch<T> where T : class
{
    private const sbyte Unknown = 0;
    private const sbyte Yes = 1;
    private const sbyte No = -1;

    private static sbyte[] answers = [];

    public static bool Holds(int kind)
    {
        var known = answers;
        if ((uint)kind >= (uint)known.Length)
            known = Grown(kind);
        var answer = known[kind];
        if (answer == Unknown)
            known[kind] = answer = Is(ComponentKinds.TypeOf(kind)) ? Yes : No;
        return answer == Yes;
    }

    private static sbyte[] Grown(int kind)
    {
        var grown = new sbyte[Math.Max(64, (kind + 1) * 2)];
        answers.CopyTo(grown, 0);
        answers = grown;
        return grown;
    }

    /// <summary>A class by its chain of base types; an interface, sought rarely, by the runtime (listing the type's interfaces would make an array each time).</summary>
    private static bool Is(Type type)
    {
        var wanted = typeof(T);
        return wanted.IsInterface ? wanted.IsAssignableFrom(type) : type == wanted || type.IsSubclassOf(wanted);
    }
}
