using Axle.Maths;
using Roadwright.Career;

namespace Roadwright.UI;

/// <summary>
/// The roulette's arithmetic: weights to normalized chances and rarities, the shuffled strip of entries,
/// the motion curve and the cards sliding past the pointer. Pure, so the menu and the tests share it.
/// </summary>
public static class RouletteStrip
{
    public const float CardSpacing = 20f;

    /// <summary>Cards either side of the pointer.</summary>
    public const int SideCards = 8;

    public const int CardCount = SideCards * 2 + 1;

    /// <summary>Strip position that comes to rest under the pointer with the designer's motion.</summary>
    public const int ForcedPosition = 86;

    public static RouletteRarityType rarityOf(float chanceNormalized)
        => chanceNormalized <= 0.01f ? RouletteRarityType.Rare : chanceNormalized <= 0.1f ? RouletteRarityType.Uncommon : RouletteRarityType.Common;

    /// <summary>
    /// Numbers the entries, normalizes their chances, sets their rarities and groups them (groups in the order
    /// their rarity is first met, each by falling chance); the rounding remainder of the percentages goes to the
    /// first Common entry so that they add up to 100. Without a Common entry the remainder is dropped.
    /// </summary>
    public static List<(RouletteRarityType rarity, List<RouletteInfo> entries)> prepare(RouletteInfo[] infos)
    {
        float sum = 0f;
        foreach (var e in infos) sum += e.chance;
        var groups = new List<(RouletteRarityType rarity, List<RouletteInfo> entries)>();
        float remainder = 0f;
        for (int k = 0; k < infos.Length; k++)
        {
            var e = infos[k];
            e.i = k;
            e.chanceNormalized = sum > 0f ? e.chance / sum : 0f;
            float p = e.chanceNormalized * 100f;
            e.rarity = rarityOf(e.chanceNormalized);
            int g = groups.FindIndex(x => x.rarity == e.rarity);
            if (g < 0)
            {
                groups.Add((e.rarity, new List<RouletteInfo>()));
                g = groups.Count - 1;
            }
            groups[g].entries.Add(e);
            remainder += p - MathF.Round(p, MidpointRounding.ToEven);
        }
        foreach (var (_, entries) in groups)
            entries.Sort(static (a, b) => MathF.Abs(a.chanceNormalized - b.chanceNormalized) < 0.001f ? 0 : b.chanceNormalized.CompareTo(a.chanceNormalized));
        var common = groups.FindIndex(x => x.rarity == RouletteRarityType.Common);
        if (common >= 0) groups[common].entries[0].chanceNormalized += remainder / 100f;
        return groups;
    }

    /// <summary>Cards an entry takes on the strip: its rounded percentage, at least one.</summary>
    public static int cardsOf(RouletteInfo e) => Math.Clamp((int)MathF.Round(e.chanceNormalized * 100f, MidpointRounding.ToEven), 1, 100);

    /// <summary>The strip: each entry's cards, each inserted before a uniformly chosen element of the strip so far.</summary>
    public static List<RouletteInfo> build(IReadOnlyList<RouletteInfo> infos, Rng rng)
    {
        var strip = new List<RouletteInfo>();
        foreach (var e in infos)
        {
            int n = cardsOf(e);
            for (int k = 0; k < n; k++) strip.Insert(strip.Count == 0 ? 0 : rng.Range(0, strip.Count), e);
        }
        return strip;
    }

    /// <summary>The motion: one key per whole second, offset falling by the speed over time.</summary>
    public static float[] curve(int duration, float speedFactor, float speedVar, Func<float, float> speedOverTime)
    {
        var keys = new float[Math.Max(0, duration) + 1];
        float offset = 0f;
        for (int s = 1; s <= duration; s++)
        {
            offset -= speedFactor * (1f - speedVar) * speedOverTime((float)s / duration);
            keys[s] = offset;
        }
        return keys;
    }

    /// <summary>The curve at time t, linear between its keys and held past its ends.</summary>
    public static float evaluate(float[] keys, float t)
    {
        if (keys.Length == 0) return 0f;
        if (t <= 0f) return keys[0];
        int s = (int)MathF.Floor(t);
        if (s >= keys.Length - 1) return keys[^1];
        float f = t - s;
        return keys[s] + (keys[s + 1] - keys[s]) * f;
    }

    /// <summary>The cards' places while the strip slides: each card's start x, its x now and the strip element it shows.</summary>
    public sealed class Cards
    {
        public readonly float step;
        public readonly float[] startX = new float[CardCount];
        public readonly float[] x = new float[CardCount];
        public readonly int[] element = new int[CardCount];
        private readonly int length;
        private int cursor;

        public Cards(float cardWidth, int stripLength)
        {
            step = cardWidth + CardSpacing;
            length = Math.Max(1, stripLength);
            for (int c = 0; c < CardCount; c++)
            {
                element[c] = next();
                startX[c] = x[c] = step * (c - SideCards);
            }
        }

        private int next()
        {
            int e = cursor;
            cursor = (cursor + 1) % length;
            return e;
        }

        /// <summary>Moves the cards to the curve's offset; answers the cards rebuilt from new elements.</summary>
        public void move(float offset, List<int>? rebuilt)
        {
            for (int c = 0; c < CardCount; c++)
            {
                x[c] = startX[c] + offset;
                if (x[c] < -step * SideCards)
                {
                    element[c] = next();
                    startX[c] += step * CardCount;
                    x[c] = startX[c] + offset;
                    rebuilt?.Add(c);
                }
            }
        }

        /// <summary>The card nearest the pointer (the first on a tie).</summary>
        public int selected()
        {
            int best = 0;
            for (int c = 1; c < CardCount; c++)
                if (MathF.Abs(x[c]) < MathF.Abs(x[best])) best = c;
            return best;
        }
    }

    /// <summary>The strip position at rest under the pointer for a motion, run as the spin runs it.</summary>
    public static int restPosition(float cardWidth, int stripLength, float[] keys, float frame = 1f / 60f)
    {
        var cards = new Cards(cardWidth, stripLength);
        float duration = keys.Length - 1;
        for (float t = -frame; t < duration;)
        {
            t += frame;
            cards.move(evaluate(keys, t), null);
        }
        return cards.element[cards.selected()];
    }
}
