using System.Numerics;
using Raylib_cs;

namespace Sureshot.Desktop.Ui;

/// <summary>
/// The drawn interface kept as a picture the size of the window, drawn again only when something on
/// it changes. Each frame lays only the parts of the picture that hold anything over the world: the
/// screen is cut into tiles, a tile counts once anything was drawn over it, and each row's runs of
/// counted tiles are laid as one piece. The picture holds its colours already weighed by their
/// cover, so that laying it over the world gives what drawing the interface there would.
/// </summary>
/// <param name="laid">The shader that lays the picture, shared by the interface's pictures and owned by their renderer.</param>
internal sealed class UiCache(Shader laid) : IDisposable
{
    private const int Tile = 32;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int One = 1;
    private const int Add = 0x8006;

    private readonly List<Rectangle> runs = [];
    private bool[] covered = [];
    private int columns;
    private int rows;
    private RenderTexture2D target;
    private bool hasTarget;

    public ulong Signature { get; private set; }

    public bool Holds(ulong signature, int width, int height) =>
        hasTarget && signature == Signature && target.Texture.Width == width && target.Texture.Height == height;

    /// <summary>Draws the interface afresh into the picture with <paramref name="draw"/>, which reports what it covers through <see cref="Cover"/>.</summary>
    public void Redraw(ulong signature, int width, int height, Action draw)
    {
        Ensure(width, height);
        Array.Clear(covered);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        draw();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Signature = signature;
        LeaveOutEmptyTiles();
        FindRuns();
    }

    /// <summary>
    /// Tiles counted for what a widget may draw over that hold nothing after all (the far part of the
    /// room kept for a soft shadow) are not laid: reading the picture back once when it is drawn costs
    /// less than laying those tiles every frame until the next.
    /// </summary>
    private unsafe void LeaveOutEmptyTiles()
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Data is null)
                return;
            for (var i = 0; i < covered.Length; i++)
                if (covered[i] && IsEmpty((byte*)image.Data, image.Width, image.Height, i % columns, i / columns))
                    covered[i] = false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Whether every pixel of a tile is wholly clear; the picture's rows run from the bottom of the screen up.</summary>
    private static unsafe bool IsEmpty(byte* rgba, int width, int height, int column, int row)
    {
        var right = Math.Min((column + 1) * Tile, width);
        var bottom = Math.Min((row + 1) * Tile, height);
        for (var y = row * Tile; y < bottom; y++)
        {
            var line = rgba + (long)(height - 1 - y) * width * 4;
            for (var x = column * Tile; x < right; x++)
                if (line[x * 4 + 3] != 0)
                    return false;
        }
        return true;
    }

    /// <summary>Counts the tiles under <paramref name="box"/> as holding something.</summary>
    public void Cover(Rectangle box)
    {
        var left = Math.Max(0, (int)MathF.Floor(box.X / Tile));
        var top = Math.Max(0, (int)MathF.Floor(box.Y / Tile));
        var right = Math.Min(columns - 1, (int)MathF.Floor((box.X + box.Width) / Tile));
        var bottom = Math.Min(rows - 1, (int)MathF.Floor((box.Y + box.Height) / Tile));
        for (var row = top; row <= bottom; row++)
            for (var column = left; column <= right; column++)
                covered[row * columns + column] = true;
    }

    /// <summary>Lays the picture's covered parts over what the window holds.</summary>
    public void Show()
    {
        if (!hasTarget)
            return;
        var height = target.Texture.Height;
        Raylib.BeginShaderMode(laid);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var run in runs)
        {
            var source = new Rectangle(run.X, height - run.Y - run.Height, run.Width, -run.Height);
            Raylib.DrawTexturePro(target.Texture, source, run, Vector2.Zero, 0f, Color.White);
        }
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (hasTarget)
            Raylib.UnloadRenderTexture(target);
    }

    /// <summary>
    /// Makes the cache's bookkeeping for a window of this size ahead of its first picture, so that a
    /// cache first drawn in the middle of play (what lies over a hit's flash) allocates nothing then.
    /// </summary>
    public void Reserve(int width, int height)
    {
        var (across, down) = ((width + Tile - 1) / Tile, (height + Tile - 1) / Tile);
        if (across == columns && down == rows)
            return;
        (columns, rows) = (across, down);
        covered = new bool[columns * rows];
        runs.Capacity = Math.Max(runs.Capacity, rows * ((columns + 1) / 2));
    }

    private void Ensure(int width, int height)
    {
        Reserve(width, height);
        if (hasTarget && target.Texture.Width == width && target.Texture.Height == height)
            return;
        if (hasTarget)
            Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        hasTarget = true;
    }

    private void FindRuns()
    {
        runs.Clear();
        var width = target.Texture.Width;
        var height = target.Texture.Height;
        for (var row = 0; row < rows; row++)
        {
            var column = 0;
            while (column < columns)
            {
                if (!covered[row * columns + column])
                {
                    column++;
                    continue;
                }
                var start = column;
                while (column < columns && covered[row * columns + column])
                    column++;
                var x = start * Tile;
                var y = row * Tile;
                runs.Add(new Rectangle(x, y, Math.Min(column * Tile, width) - x, Math.Min(y + Tile, height) - y));
            }
        }
    }
}
