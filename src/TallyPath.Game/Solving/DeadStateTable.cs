using TallyPath.Game.Rules;

namespace TallyPath.Game.Solving;

/// <summary>
/// States known to lead to no win, in a table of bounded size. It may forget a state when two
/// collide, which costs only a repeated search, never a wrong answer; it never claims a state it
/// was not given. It starts small and doubles up to its limit, so short searches stay cheap.
/// </summary>
internal sealed class DeadStateTable
{
    private const int FirstBits = 10;

    private readonly int maxBits;
    private int bits;
    private int used;
    private ulong[] low;
    private ulong[] high;
    private ulong[] tag;

    public DeadStateTable(int maxBits)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBits, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(maxBits, 30);
        this.maxBits = maxBits;
        bits = Math.Min(FirstBits, maxBits);
        low = new ulong[1 << bits];
        high = new ulong[1 << bits];
        tag = new ulong[1 << bits];
    }

    public bool Contains(in BoardState state, int cell)
    {
        var (lo, hi, t) = Key(state, cell);
        var slot = Slot(lo, hi, t);
        return Matches(slot, lo, hi, t) || Matches(slot ^ 1, lo, hi, t);
    }

    public void Add(in BoardState state, int cell)
    {
        var (lo, hi, t) = Key(state, cell);
        Store(lo, hi, t);
        if (used > (3 << bits) / 4 && bits < maxBits)
        {
            Grow();
        }
    }

    private static (ulong Low, ulong High, ulong Tag) Key(in BoardState state, int cell) =>
        ((ulong)state.Visited, (ulong)(state.Visited >> 64), ((ulong)(uint)state.Points << 8) | (uint)(cell + 1));

    private int Slot(ulong lo, ulong hi, ulong t)
    {
        var h = (lo * 0x9E3779B97F4A7C15UL) ^ (hi * 0xC2B2AE3D27D4EB4FUL) ^ (t * 0x165667B19E3779F9UL);
        h ^= h >> 29;
        h *= 0xBF58476D1CE4E5B9UL;
        return (int)(h >> (64 - bits));
    }

    private bool Matches(int slot, ulong lo, ulong hi, ulong t) => tag[slot] == t && low[slot] == lo && high[slot] == hi;

    private void Store(ulong lo, ulong hi, ulong t)
    {
        var slot = Slot(lo, hi, t);
        if (Matches(slot, lo, hi, t) || Matches(slot ^ 1, lo, hi, t))
        {
            return;
        }

        // A tag is never 0 (the cell is stored plus one), so 0 marks a free slot.
        if (tag[slot] != 0)
        {
            slot ^= 1;
        }

        if (tag[slot] == 0)
        {
            used++;
        }

        low[slot] = lo;
        high[slot] = hi;
        tag[slot] = t;
    }

    private void Grow()
    {
        var (oldLow, oldHigh, oldTag) = (low, high, tag);
        bits++;
        used = 0;
        low = new ulong[1 << bits];
        high = new ulong[1 << bits];
        tag = new ulong[1 << bits];
        for (var i = 0; i < oldTag.Length; i++)
        {
            if (oldTag[i] != 0)
            {
                Store(oldLow[i], oldHigh[i], oldTag[i]);
            }
        }
    }
}
