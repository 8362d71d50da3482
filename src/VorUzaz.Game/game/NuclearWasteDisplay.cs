using VorUzaz.Engine;
using Random = VorUzaz.Engine.Random;

namespace VorUzaz.Game;

/// <summary>
/// The waste pile: one more barrel at each level, a green flicker over the whole scene and an alarm that
/// grows louder and higher. The level found in a frame sets the flicker and pitch of the next.
/// </summary>
public class NuclearWasteDisplay : Component
{
    public float randomAlpha;
    public bool level1, level2, level3, level4, level5;
    public SceneObject nuclearBarrel1, nuclearBarrel2, nuclearBarrel3, nuclearBarrel4, nuclearBarrel5;
    public Image radiationImage;
    public AudioSource source;
    public Resource resource;

    public override void Start() => source.volume = 0f;

    public override void Update()
    {
        if (level1) { randomAlpha = 0.05f; source.pitch = 1f; }
        else if (level2) { randomAlpha = Random.Range(0.1f, 0.2f); source.pitch = 1.25f; }
        else if (level3) { randomAlpha = Random.Range(0.3f, 0.4f); source.pitch = 1.5f; }
        else if (level4) { randomAlpha = Random.Range(0.5f, 0.6f); source.pitch = 1.75f; }
        else if (level5) { randomAlpha = Random.Range(0.8f, 0.9f); source.pitch = 2f; }

        var waste = resource.nuclearWaste;
        if (waste > 500f)
        {
            Reach(1, nuclearBarrel1, 0.25f);
            if (waste > 5000f) Reach(2, nuclearBarrel2, 0.4f); else nuclearBarrel2.SetActive(false);
            if (waste > 10000f) Reach(3, nuclearBarrel3, 0.6f); else nuclearBarrel3.SetActive(false);
            if (waste > 15000f) Reach(4, nuclearBarrel4, 0.75f); else nuclearBarrel4.SetActive(false);
            if (waste > 20000f) Reach(5, nuclearBarrel5, 1f); else nuclearBarrel5.SetActive(false);
        }
        else
        {
            // Below the first level the flags keep their values; only sound and tint go.
            nuclearBarrel1.SetActive(false);
            nuclearBarrel2.SetActive(false);
            nuclearBarrel3.SetActive(false);
            nuclearBarrel4.SetActive(false);
            nuclearBarrel5.SetActive(false);
            source.volume = 0f;
            radiationImage.color = new Color(0f, 1f, 0f, 0f);
        }
    }

    private void Reach(int level, SceneObject barrel, float volume)
    {
        level1 = level == 1;
        level2 = level == 2;
        level3 = level == 3;
        level4 = level == 4;
        level5 = level == 5;
        barrel.SetActive(true);
        source.volume = volume;
        radiationImage.color = new Color(0f, 1f, 0f, randomAlpha);
    }
}
