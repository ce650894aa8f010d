/*
 * Each frame polls for a primary press off the interface, which moves the marker, raises the count
 * SampleCounter reads, and restarts the flash and sound; the flash then fades through the sprite's
 * colour.
 */
using Hedgerow.Engine;

namespace Hedgerow.Web;

/// <summary>Jumps to where the player clicks, flashes and makes a sound: enough to see the page's input arrive.</summary>
public sealed class SampleMarker : Behaviour
{
    const float FlashSeconds = 0.2f;
    SpriteRenderer? look;
    EventSystem? ui;
    AudioSource? sound;
    float flash;

    /// <summary>How many presses reached the marker.</summary>
    public int Clicks { get; private set; }

    protected override void Awake()
    {
        look = GetComponent<SpriteRenderer>();
        sound = GetComponent<AudioSource>();
        ui = GameObject.World.GetSystem<EventSystem>();
    }

    protected override void Update()
    {
        // Presses over the interface are left to it; without an EventSystem every press counts.
        if (Input.GetMouseButtonDown(0) && (ui is null || !ui.IsPointerOverUI))
        {
            var cam = Camera.Main;
            if (cam != null)
            {
                var p = cam.ScreenToWorldPoint(Input.MousePosition);
                Transform.Position = new System.Numerics.Vector3(p.X, p.Y, 0f);
            }
            Clicks++;
            flash = FlashSeconds;
            if (sound != null)
                sound.Play();
        }
        if (look != null)
        {
            flash = MathF.Max(0f, flash - Time.DeltaTime);
            // Falls linearly from just under 3 to 1: with 0.1 s left, k is 2, twice the sprite's
            // normal brightness.
            float k = 1f + 2f * flash / FlashSeconds;
            look.Material.Color = new Color(k, k, k, 1f);
        }
    }
}
