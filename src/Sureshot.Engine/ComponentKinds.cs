namespace Sureshot.Engine;

/// <summary>
/// A number for each type of component, given when the first of its kind joins a world, so that a
/// search of the world by type asks <see cref="KindMatch{T}"/> once per type and not the runtime for
/// every component: the runtime remembers every pair of types it was asked about in one table, which
/// grows (by 96 KB at its largest) whenever a search meets a pair it has not seen.
/// </summary>
internal static class ComponentKinds
{
    private static readonly Dictionary<Type, int> numbers = [];
    private static readonly List<Type> types = [];
    private static readonly Lock guard = new();

    public static int NumberOf(Type type)
    {
        lock (guard)
        {
            if (!numbers.TryGetValue(type, out var number))
            {
                number = types.Count;
                numbers[type] = number;
                types.Add(type);
            }
            return number;
        }
    }

    public static Type TypeOf(int number)
    {
        lock (guard)
            return types[number];
    }
}
