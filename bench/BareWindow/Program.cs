using Raylib_cs;
using static Raylib_cs.Raylib;

// BareWindow PICTURE.png [--frames N] [--msaa]: opens a 1280×720 window at 60 frames a second and draws the picture
// into a window-sized render texture, then that onto the screen, N frames (default 1), then closes. It is what the game
// does at the least, so start-up, memory and CPU of the game are measured against it in the same run.
string picture = args.Length > 0 ? args[0] : throw new ArgumentException("BareWindow PICTURE.png [--frames N] [--msaa]");
int frames = 1;
bool msaa = false;
for (int i = 1; i < args.Length; i++)
{
    if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
    else if (args[i] == "--msaa") msaa = true;
}

SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(msaa ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
InitWindow(1280, 720, "BareWindow");
SetTargetFPS(60);
var texture = LoadTexture(picture);
var target = LoadRenderTexture(1280, 720);
for (int frame = 0; frame < frames && !WindowShouldClose(); frame++)
{
    BeginTextureMode(target);
    ClearBackground(Color.Black);
    DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(0, 0, 1280, 720), default, 0, Color.White);
    EndTextureMode();
    BeginDrawing();
    ClearBackground(Color.Black);
    // A render texture is stored upside down.
    DrawTextureRec(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height), default, Color.White);
    EndDrawing();
}
UnloadRenderTexture(target);
UnloadTexture(texture);
CloseWindow();
