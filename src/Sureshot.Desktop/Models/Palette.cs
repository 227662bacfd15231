/*
 * Holds ready-made surfaces for the model recipes, built once when the class is initialised by
 * parsing a hex colour and chaining Paint's methods for tint, shine or glow. Paint is an immutable
 * value, so a recipe that wants a variant, such as BarnRed.Tinted(), gets a copy and the shared
 * entry stays as it is. Entries made without Tinted() ignore an object's tint until a recipe asks
 * for it.
 */
namespace Sureshot.Desktop.Models;

/// <summary>The colours the catalogue's models are painted with, so that the sets look of one piece.</summary>
internal static class Palette
{
    public static readonly Paint Wood = Paint.Of("#9a6a3c");
    public static readonly Paint DarkWood = Paint.Of("#5e3b20");
    public static readonly Paint Plank = Paint.Of("#b48550");
    public static readonly Paint WeatheredWood = Paint.Of("#8d7a62");
    public static readonly Paint Bark = Paint.Of("#5f4330");
    public static readonly Paint Hay = Paint.Of("#dcb955");
    public static readonly Paint BarnRed = Paint.Of("#a8322b");
    public static readonly Paint Trim = Paint.Of("#efe9dc");
    public static readonly Paint Plaster = Paint.Of("#e6d6b8");
    public static readonly Paint Brick = Paint.Of("#a55a3c");
    public static readonly Paint Stone = Paint.Of("#9a968d");
    public static readonly Paint DarkStone = Paint.Of("#6c6a63");
    public static readonly Paint Concrete = Paint.Of("#b3b0a8");
    public static readonly Paint RoofTile = Paint.Of("#8e4330");
    public static readonly Paint RoofSlate = Paint.Of("#4d5663");
    /// <summary>
    /// Must stay above NightWindow, which is derived from it: static fields are initialised from
    /// top to bottom, so the other order would build NightWindow from a default Paint.
    /// </summary>
    public static readonly Paint Window = Paint.Of("#8fb7cf").Shiny(0.9f);
    /// <summary>
    /// A glow of 0.8 is below 1, so this window shines by day too, whereas NightWindow's 1 + 0.85 =
    /// 1.85 makes it wait for dusk.
    /// </summary>
    public static readonly Paint LitWindow = Paint.Of("#ffd98a").Glowing(0.8f);

    /// <summary>A window like the others by day whose room light is switched on at dusk.</summary>
    public static readonly Paint NightWindow = Window.GlowingAtNight(0.85f);
    public static readonly Paint Metal = Paint.Of("#a4abb2").Shiny(0.7f);
    public static readonly Paint DarkMetal = Paint.Of("#3a3f45").Shiny(0.6f);
    public static readonly Paint Gunmetal = Paint.Of("#4a5058").Shiny(0.8f);
    public static readonly Paint Brass = Paint.Of("#c9a544").Shiny(0.8f);
    public static readonly Paint Rubber = Paint.Of("#23252a");
    public static readonly Paint Black = Paint.Of("#18191c");
    public static readonly Paint White = Paint.Of("#f4f2ee");
    public static readonly Paint Leaves = Paint.Of("#4f8a3a").Tinted();
    public static readonly Paint DarkLeaves = Paint.Of("#3a6e33").Tinted();
    public static readonly Paint PineNeedles = Paint.Of("#2f5b3b").Tinted();
    public static readonly Paint Grass = Paint.Of("#679f45").Tinted();
    public static readonly Paint Rock = Paint.Of("#8c8981").Tinted();
    public static readonly Paint Glass = Paint.Of("#dfeee6").Tinted().Shiny(1f);
    public static readonly Paint Beak = Paint.Of("#e9a23b");
    public static readonly Paint Comb = Paint.Of("#d2322d");
    public static readonly Paint Eye = Paint.Of("#111111").Shiny(0.9f);
    public static readonly Paint Hoof = Paint.Of("#2e2621");
}
