using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Play.Tests;

/// <summary>
/// Never keeps still: everything under it moves every frame, so every frame's message carries all of it; with
/// <see cref="Letters"/>, a text of its own takes that many new letters every frame as well.
/// </summary>
public sealed class Restless : Behaviour
{
    public int Letters;
    int frames;
    Text? text;

    protected override void Update()
    {
        Transform.LocalPosition = new Vector3(++frames % 2 * 0.5f, 0f, 0f);
        if (Letters == 0)
            return;
        text ??= GetComponentInChildren<Text>();
        if (text != null)
            text.Value = new string((char)('a' + frames % 26), Letters);
    }
}
