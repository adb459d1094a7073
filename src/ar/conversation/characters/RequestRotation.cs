/// <summary>Offers requests three at a time, each once before any comes again, by flags in the stored preferences.</summary>
/// <param name="requests">At least three texts.</param>
/// <param name="prefix">Goes before a text to make the key of its flag.</param>
/// <param name="writesFlags">False for a rotation that only looks at the flags.</param>
internal readonly struct RequestRotation(List<string> requests, string prefix, bool writesFlags = true)
{
    private const int OfferSize = 3;

    public bool AllOffered => requests.TrueForAll(WasOffered);

    public List<string> NextOffer()
    {
        var fresh = TakeFresh();
        if (fresh.Count == OfferSize)
        {
            return fresh;
        }

        SetFlags(requests, 0);
        return FillUp(fresh);
    }

    /// <summary>Three requests that were not offered yet, in list order and flagged; or the fewer that are left, not flagged.</summary>
    public List<string> TakeFresh()
    {
        var fresh = requests.Where(WasNotOffered).ToList();
        if (fresh.Count < OfferSize)
        {
            return fresh;
        }

        while (fresh.Count > OfferSize)
        {
            fresh.RemoveAt(Rng.Range(0, fresh.Count));
        }

        return Flagged(fresh);
    }

    public List<string> TakeAny(int count) => Flagged(Draw([.. requests], count));

    /// <summary>Random other requests, then the kept ones: three in all.</summary>
    public List<string> FillUp(List<string> kept)
    {
        List<string> others = [.. requests];
        foreach (var request in kept)
        {
            others.Remove(request);
        }

        return Flagged([.. Draw(others, OfferSize - kept.Count), .. kept]);
    }

    public void SetFlags(List<string> texts, int value)
    {
        if (!writesFlags)
        {
            return;
        }

        foreach (var text in texts)
        {
            Preferences.SetInt(prefix + text, value);
        }

        Preferences.Save();
    }

    private static List<string> Draw(List<string> pool, int count)
    {
        List<string> drawn = [];
        while (drawn.Count < count)
        {
            var index = Rng.Range(0, pool.Count);
            drawn.Add(pool[index]);
            pool.RemoveAt(index);
        }

        return drawn;
    }

    private List<string> Flagged(List<string> offer)
    {
        SetFlags(offer, 1);
        return offer;
    }

    private bool WasOffered(string request) => Preferences.GetInt(prefix + request) != 0;

    private bool WasNotOffered(string request) => !WasOffered(request);
}
