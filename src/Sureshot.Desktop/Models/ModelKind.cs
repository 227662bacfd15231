namespace Sureshot.Desktop.Models;

/// <summary>How the renderer treats a model: what its clips do and whether it has a shadow.</summary>
internal enum ModelKind
{
    /// <summary>Never moves on its own.</summary>
    Prop,

    /// <summary>Walks, runs, eats, sits and falls over by its clips.</summary>
    Animal,

    /// <summary>Hidden once its clip is "death": it has shattered.</summary>
    Bottle,

    /// <summary>Knocked over by its "death" clip.</summary>
    Can,

    /// <summary>Turns slowly and bobs, so that the player notices it.</summary>
    Pickup,

    Gun,

    /// <summary>Stands, walks, aims, fires, reloads, flinches and falls as its animation controller's parameters say.</summary>
    Soldier,

    /// <summary>Flies through the world by itself (a tracer, a rocket): never merged with still scenery and casting no shadow.</summary>
    Projectile,
}
