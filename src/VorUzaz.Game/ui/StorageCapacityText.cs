using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The save storage's capacity in megabytes, so that buying more shows at once.</summary>
public class StorageCapacityText : Component
{
    public Slider storage;
    public Text text;

    private float shown = float.NaN;

    public override void Update()
    {
        float capacity = storage.maxValue;
        if (capacity == shown) return;
        shown = capacity;
        text.text = NumberText.Format(capacity / 1024f) + " MB";
    }
}
