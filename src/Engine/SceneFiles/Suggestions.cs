namespace Engine;

/// <summary>"Did you mean …?" for names that are close to a known one.</summary>
public static class Suggestions
{
    /// <summary>The candidate equal to <paramref name="name"/> but for case, else the closest within a few edits, else one sharing its first letters, else null.</summary>
    public static string? Closest(string name, IEnumerable<string> candidates)
    {
        string? best = null, sharingStart = null;
        int start = Math.Min(4, name.Length);
        int bestDistance = int.MaxValue;
        int allowed = Math.Max(1, name.Length / 3);
        foreach (var candidate in candidates)
        {
            if (string.Equals(candidate, name, StringComparison.OrdinalIgnoreCase)) return candidate;
            if (start >= 3 && sharingStart == null && candidate.StartsWith(name[..start], StringComparison.OrdinalIgnoreCase)) sharingStart = candidate;
            if (Math.Abs(candidate.Length - name.Length) > allowed) continue;
            int d = Distance(name, candidate);
            if (d <= allowed && d < bestDistance)
            {
                best = candidate;
                bestDistance = d;
            }
        }
        return best ?? sharingStart;
    }

    /// <summary>" (did you mean 'x'?)" or "".</summary>
    public static string Hint(string name, IEnumerable<string> candidates) =>
        Closest(name, candidates) is { } hint ? $" (did you mean '{hint}'?)" : "";

    static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) previous[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = char.ToLowerInvariant(a[i - 1]) == char.ToLowerInvariant(b[j - 1]) ? 0 : 1;
                current[j] = Math.Min(Math.Min(current[j - 1] + 1, previous[j] + 1), previous[j - 1] + cost);
            }
            (previous, current) = (current, previous);
        }
        return previous[b.Length];
    }
}
