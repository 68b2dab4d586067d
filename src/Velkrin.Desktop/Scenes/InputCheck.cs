using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Input;
using EngineInput = Velkrin.Engine.Input.Input;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.UI;

namespace Velkrin.Desktop.Scenes;

/// <summary>
/// A screen for checking window input from outside: a button in the upper left turns the whole
/// screen green when clicked after Escape was pressed (yellow when clicked without it).
/// </summary>
public sealed class InputCheck : Behaviour
{
    private bool _escapeSeen;
    private Image? _backdrop;

    /// <summary>The button's rect in the 1032x600 reference layout, from the top left.</summary>
    public static readonly Vector2 ButtonTopLeft = new(100, 100);
    public static readonly Vector2 ButtonSize = new(200, 120);

    public static void Build()
    {
        new GameObject("Main Camera").AddComponent<Camera>();
        var root = GameObject.Create<RectTransform>("Canvas");
        root.AddComponent<Canvas>();
        ((RectTransform)root.Transform).Stretch();
        var backdrop = GameObject.Create<RectTransform>("Backdrop", root.Transform);
        ((RectTransform)backdrop.Transform).Stretch();
        var image = backdrop.AddComponent<Image>();
        image.Color = Color.Rgb(30, 30, 40);
        image.RaycastTarget = false;

        var buttonObject = GameObject.Create<RectTransform>("Button", root.Transform);
        ((RectTransform)buttonObject.Transform).SetAnchored(Anchors.TopLeft, new Vector2(0, 1), new Vector2(ButtonTopLeft.X, -ButtonTopLeft.Y), ButtonSize);
        buttonObject.AddComponent<Image>().Color = Color.Rgb(200, 60, 200);
        var button = buttonObject.AddComponent<Button>();

        var check = root.AddComponent<InputCheck>();
        check._backdrop = image;
        button.OnClick.AddListener(check.Clicked);
    }

    private void Clicked()
    {
        if (_backdrop is not null) _backdrop.Color = _escapeSeen ? Color.Green : Color.Yellow;
    }

    protected override void Update()
    {
        if (EngineInput.GetKeyDown(KeyCode.Escape)) _escapeSeen = true;
    }
}
