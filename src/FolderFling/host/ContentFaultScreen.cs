using FolderFling.Engine.Assets;
using FolderFling.Engine.Diagnostics;
using FolderFling.Engine.Hosting;
using FolderFling.Engine.Scene;
using FolderFling.Debug;

namespace FolderFling.Host;

/// <summary>
/// What the window shows when the shipped content is damaged: the message, until the player closes the window. It is
/// built in a scene of its own, since the game's scene stopped half-way through its start.
/// </summary>
public static class ContentFaultScreen
{
    /// <summary>Shows <paramref name="message"/> until the window closes or <paramref name="stopRequested"/> holds.</summary>
    public static void Show(IBackend backend, DebugLog log, string resourcesRoot, string message, Func<bool> stopRequested)
    {
        var scene = new Scene(backend, new ResourceLibrary(resourcesRoot, log), log);
        LoadedScene.Current = scene;
        try
        {
            scene.Build(() =>
            {
                var page = GalleryCanvas.Create(scene);
                page.Header("Folder Fling cannot start: its content is damaged");
                page.Label(page.Root, "Message", message, page.Latin, 40, GalleryCanvas.Problem, Engine.UI.TextAlignment.UpperLeft)
                    .TopLeft(80, GalleryCanvas.HeaderHeight + 60).Size(GalleryCanvas.Width - 160, 600);
                page.Label(page.Root, "Hint", "Close the window to quit.", page.Latin, 32, GalleryCanvas.Muted, Engine.UI.TextAlignment.MiddleLeft)
                    .TopLeft(80, GalleryCanvas.Height - 140).Size(GalleryCanvas.Width - 160, 80);
                return page;
            });
        }
        catch (InvalidDataException e)
        {
            log.Write("The message cannot be shown either: " + e.Message); // the fonts are damaged too; standard error has it
            return;
        }
        var loop = new EngineLoop(scene);
        while (!backend.CloseRequested && !stopRequested()) loop.RunFrame(backend.WaitForNextFrame());
    }
}
