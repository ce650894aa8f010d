namespace Hedgerow.Engine;

/// <summary>Layer names and which layers meet in trigger contacts. Every layer meets every layer until content says otherwise.</summary>
public sealed class LayerTable
{
    readonly string[] names = new string[32];
    readonly uint[] meets = new uint[32];

    public LayerTable()
    {
        Array.Fill(meets, uint.MaxValue);
        names[0] = "Default";
    }

    public string? NameOf(int layer) => (uint)layer < 32 ? names[layer] : null;

    public void SetName(int layer, string name) => names[layer] = name;

    public int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++)
            if (names[i] == name)
                return i;
        return -1;
    }

    /// <summary>Every layer's name as it stands now, as many as there are layers.</summary>
    internal string?[] Names() => (string?[])names.Clone();

    /// <summary>Whether each layer has the name it has in <paramref name="others"/>, as <see cref="Names"/> gave them.</summary>
    internal bool HasNames(string?[] others) => names.AsSpan().SequenceEqual(others);

    public bool Meet(int a, int b) => (meets[a] & (1u << b)) != 0;

    /// <summary>The layers that <paramref name="layer"/> meets, one bit each.</summary>
    internal uint MeetMask(int layer) => meets[layer];

    public void SetMeet(int a, int b, bool meet)
    {
        if (meet)
        {
            meets[a] |= 1u << b;
            meets[b] |= 1u << a;
        }
        else
        {
            meets[a] &= ~(1u << b);
            meets[b] &= ~(1u << a);
        }
    }
}
