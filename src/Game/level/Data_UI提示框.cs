using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>A pop-up whose close button destroys it.</summary>
public sealed class Data_UI提示框 : Behaviour
{
    public void 销毁() => Destroy(GameObject);
}
