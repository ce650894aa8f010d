using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>A placeholder that stands for its owner and goes as soon as the owner is gone.</summary>
public sealed class AI_空格ai : Behaviour
{
    /// <summary>The owner, linked in the template.</summary>
    public GameObject? 主人;

    protected override void Update()
    {
        if (主人 == null)
            Destroy(GameObject);
    }
}
