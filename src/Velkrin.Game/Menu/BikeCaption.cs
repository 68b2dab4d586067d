using Velkrin.Engine.Core;
using Velkrin.Engine.UI;

namespace Velkrin.Game.Menu;

/// <summary>Names the showroom model on show, so the player knows which bike the arrows brought up.</summary>
public sealed class BikeCaption : Behaviour
{
    public Text? Label;

    /// <summary>The showroom models and their names, in bike-number order.</summary>
    public GameObject?[] Models = [];
    public string[] Titles = [];

    protected override void Update()
    {
        if (Label is null) return;
        for (var i = 0; i < Models.Length && i < Titles.Length; i++)
        {
            if (Models[i] is { ActiveSelf: true })
            {
                Label.Value = Titles[i];
                return;
            }
        }
    }
}
