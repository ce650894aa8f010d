namespace Hedgerow.Engine;

/// <summary>
/// Copies of a template whose root carries a component of this class are pooled: a later <c>Instantiate</c> of the
/// same template is made in the place of a destroyed copy. It is a new copy in everything play can see, identity
/// included: new objects and components, so a reference kept from the last life stays null for good; its fields are
/// the template's, its objects and behaviours join the world in creation order, <c>Awake</c>, <c>Start</c> and
/// <c>OnDestroy</c> run once a life. What it takes from the dead copy is what no holder is given: the lists of
/// components and children, the collections and records the copy owns (refilled from the template), the armature's
/// slots, clip states and listener arrays. So mark only a class whose lists and records are its own.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class PooledAttribute : Attribute
{
}
