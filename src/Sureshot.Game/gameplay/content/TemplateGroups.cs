using Sureshot.Core;
using static Sureshot.Core.Constants.Enviroment;

namespace Sureshot.Gameplay.Content;

/// <summary>
/// Which survival and battle templates an environment draws from. The templates the game ships keep
/// their places — survival 00–02 the city's, 03–04 the farm's, 05–06 the village's, 07 the forest's;
/// battle 00–02 the city's, 03–06 the farm's, 07 the village's, 08 the forest's — and their files must
/// name that environment; a template numbered past them joins the environment its file names.
/// </summary>
public static class TemplateGroups
{
    private static readonly Constants.Enviroment[] survival = [city, city, city, farm, farm, village, village, forest];
    private static readonly Constants.Enviroment[] battle = [city, city, city, farm, farm, farm, farm, village, forest];

    /// <summary>How many templates of the mode have a place of their own; none for classic and stage levels.</summary>
    public static int ShippedCount(Constants.GameMode mode) => Shipped(mode).Length;

    /// <summary>The environment a shipped template's place gives it; null past the shipped ones and for classic and stage levels.</summary>
    public static Constants.Enviroment? PlaceOf(Constants.GameMode mode, int index) =>
        index >= 0 && index < Shipped(mode).Length ? Shipped(mode)[index] : null;

    /// <summary>
    /// The templates of <paramref name="environment"/> among the first <paramref name="count"/>, in index order:
    /// its places, then those past the places whose file names it (<paramref name="environmentOf"/>, null for a
    /// template that could not be read). A value that is none of the four environments gets template 0.
    /// </summary>
    public static IReadOnlyList<int> Of(Constants.GameMode mode, Constants.Enviroment environment, int count,
        Func<int, Constants.Enviroment?> environmentOf)
    {
        if (!Enum.IsDefined(environment))
            return [0];
        var places = Shipped(mode);
        var group = Enumerable.Range(0, places.Length).Where(i => places[i] == environment).ToList();
        for (var i = places.Length; i < count; i++)
            if (environmentOf(i) == environment)
                group.Add(i);
        return group;
    }

    private static Constants.Enviroment[] Shipped(Constants.GameMode mode) => mode switch
    {
        Constants.GameMode.Survival => survival,
        Constants.GameMode.Battle => battle,
        _ => [],
    };
}
