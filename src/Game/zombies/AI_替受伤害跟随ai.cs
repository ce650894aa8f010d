using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// A hit box of the boss mech, standing in a row above the mech's own: it keeps to the mech's x on its row's line and
/// leaves in the frame after the mech is gone. Its unit record passes every hit and status on to the mech.
/// </summary>
public sealed class AI_替受伤害跟随ai : Behaviour
{
    /// <summary>The mech it follows.</summary>
    public Transform? 目标;

    protected override void Update()
    {
        if (目标 == null)
        {
            Destroy(GameObject);
            return;
        }
        Transform.Position = new Vector3(目标.Position.X, Transform.Position.Y, 0f);
    }
}
