using Velkrin.Engine.Core;
using Velkrin.Engine.UI;

namespace Velkrin.Game.Menu;

/// <summary>Names the showroom model on show, so the player knows which bike the arrows brought up.</summary>
public sealed class BikeCaption : Behaviour
{
    public Text? label;

    /// <summary>The showroom models and their names, in bike-number order.</summary>
    public GameObject?[] models = [];
    public string[] titles = [];

    protected override void Update()
    {
        if (label is null) return;
        for (var i = 0; i < models.Length && i < titles.Length; i++)
        {
            if (models[i] is { ActiveSelf: true })
            {
                label.Value = titles[i];
                return;
            }
        }
    }
}
