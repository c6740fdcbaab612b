using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Text;
using Tulvane.Engine.Ui;

namespace Tulvane.Desktop;

/// <summary>
/// What a game that cannot have its data folder shows before it exits (another game holds the folder, or the
/// folder cannot be made or written): one line of text in its window, for <see cref="ShowSeconds"/>. It reads and
/// writes nothing of the folder.
/// </summary>
public static class FolderInUseScene
{
    public const float ShowSeconds = 4f;

    public const string TextEn = "the game is already running with this data folder";

    public const string TextRu = "игра уже запущена с этой папкой данных";

    public const string UnusableTextEn = "the game cannot write to its data folder";

    public const string UnusableTextRu = "игра не может писать в свою папку данных";

    public static void Build(World world, string text)
    {
        ArgumentNullException.ThrowIfNull(world);
        var cameraObject = world.CreateObject("Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.16f, 0.3f, 0.37f);

        var canvasObject = world.CreateObject("Canvas", rect: true);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.ReferenceResolution = new Vector2(1920f, 1080f);

        var labelObject = world.CreateObject("Message", canvasObject, rect: true);
        labelObject.RectTransform.StretchToParent();
        var label = labelObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 56f;
        label.Alignment = HorizontalTextAlignment.Center;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.Wrap = true;
    }
}
