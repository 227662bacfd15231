namespace Sureshot.Desktop.Tools.Monkey;

/// <summary>The monkey's last moves, kept for the report that replays a failure; read from the watchdog's thread too.</summary>
public sealed class MonkeyJournal(int capacity)
{
    private readonly Queue<string> moves = new();

    public void Add(long frame, string move)
    {
        lock (moves)
        {
            moves.Enqueue($"frame {frame}: {move}");
            while (moves.Count > capacity)
                moves.Dequeue();
        }
    }

    public IReadOnlyList<string> Last
    {
        get
        {
            lock (moves)
                return moves.ToArray();
        }
    }
}
