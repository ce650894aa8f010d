using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>A card frame of a card bar.</summary>
public sealed class Data_卡槽 : Behaviour
{
}
