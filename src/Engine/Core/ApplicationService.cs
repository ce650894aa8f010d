namespace Hedgerow.Engine;

public sealed class ApplicationService
{
    readonly World world;

    internal ApplicationService(World world) => this.world = world;

    /// <summary>Set by <see cref="Quit"/>; the host ends the game after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        QuitRequested = true;
        world.Debug.Log("Application.Quit");
    }
}
