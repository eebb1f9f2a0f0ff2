using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.UI.Drawing;
using Brawlmoor.Engine.UI.Widgets;
using Raylib_cs;
using EngineColor = Brawlmoor.Engine.Mathematics.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Brawlmoor.Rendering.Interface;

/// <summary>
/// Draws the UI's draw list over the 3D view: coloured and sprite images (plain, sliced with their borders
/// kept, filled), text line by line in the shipped fonts rasterised at the exact pixel size, and the caret.
/// The widget layer has already laid everything out in window pixels for the current window size. Everything is
/// drawn from one atlas, so raylib's batch sends the whole list as one draw call.
/// </summary>
internal sealed class UIRenderer : IDisposable
{
    private readonly FontFaces faces;
    private readonly SpriteLibrary sprites;
    private readonly InterfaceAtlas atlas = new();
    private readonly FontAtlases atlases;
    private List<UIDrawItem>? prepared;

    public UIRenderer(FontFaces faces, SpriteLibrary sprites)
    {
        this.faces = faces;
        this.sprites = sprites;
        atlases = new FontAtlases(atlas);
    }

    /// <summary>Texts drawn in the latest frame, for the stats.</summary>
    public int Texts { get; private set; }

    /// <summary>
    /// Builds the frame's draw list and starts rasterising the text sizes it uses for the first time, so that they
    /// are made on other cores while the world is drawn; <see cref="Draw"/> does this itself if it was not done.
    /// </summary>
    public void Prepare(GameHost host)
    {
        prepared = host.UI.BuildDrawList();
        foreach (var item in prepared)
        {
            if (item is UITextDraw text)
            {
                var face = faces.Resolve(text.Font);
                atlases.Want(face, FontAtlases.SizeOf(text.FontSize * face.HeightPerEm));
            }
        }
        atlases.StartWanted();
    }

    public void Draw(GameHost host)
    {
        Texts = 0;
        var height = Raylib.GetScreenHeight();
        if (prepared is null)
            Prepare(host);
        var list = prepared!;
        prepared = null;
        atlases.LoadWanted();
        foreach (var item in list)
        {
            switch (item)
            {
                case UIImageDraw image:
                    DrawImage(image, height);
                    break;
                case UITextDraw text:
                    DrawText(text, height);
                    break;
                case UICaretDraw caret:
                    DrawPlain(ToWindow(caret.ScreenRect, height), ToRaylib(caret.Color));
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        atlases.Dispose();
        atlas.Dispose();
    }

    /// <summary>A rectangle in the engine's window pixels (origin bottom left) in raylib's (origin top left).</summary>
    public static Rectangle ToWindow(Rect rect, int height) => new(rect.X, height - rect.Y - rect.Height, rect.Width, rect.Height);

    private void DrawImage(UIImageDraw image, int height)
    {
        var area = ToWindow(image.ScreenRect, height);
        var color = ToRaylib(image.Color);
        if (image.Sprite is not { } sprite || !sprites.TryGet(sprite.Name, atlas, out var texels))
        {
            DrawPlain(area, color);
            return;
        }
        if (image.Type == ImageType.Sliced)
        {
            var border = sprite.Border == Vector4.Zero ? new Vector4(SpriteLibrary.CornerRadius + 4) : sprite.Border;
            DrawSliced(atlas.Texture, texels, border, image.PixelsPerUnit, area, color);
            return;
        }
        var uv = image.Uv;
        var source = new Rectangle(texels.X + uv.X * texels.Width, texels.Y + (1f - uv.Y - uv.Height) * texels.Height, uv.Width * texels.Width, uv.Height * texels.Height);
        Raylib.DrawTexturePro(atlas.Texture, source, area, Vector2.Zero, 0f, color);
    }

    // From the atlas's white texels rather than raylib's own, which would flush the batch.
    private void DrawPlain(Rectangle area, Raylib_cs.Color color) => Raylib.DrawTexturePro(atlas.Texture, atlas.White, area, Vector2.Zero, 0f, color);

    // Nine pieces: corners at the border size (scaled as the canvas scales), edges stretched one way, the middle both.
    private static void DrawSliced(Texture2D texture, Rectangle texels, Vector4 border, float pixelsPerUnit, Rectangle area, Raylib_cs.Color color)
    {
        // Sprite borders are left, bottom, right, top; on screen they never take more than the rectangle has.
        var scale = MathF.Min(pixelsPerUnit, MathF.Min(area.Width / MathF.Max(border.X + border.Z, 1e-3f), area.Height / MathF.Max(border.Y + border.W, 1e-3f)));
        Span<float> sourceX = [texels.X, texels.X + border.X, texels.X + texels.Width - border.Z, texels.X + texels.Width];
        Span<float> sourceY = [texels.Y, texels.Y + border.W, texels.Y + texels.Height - border.Y, texels.Y + texels.Height];
        Span<float> destX = [area.X, area.X + border.X * scale, area.X + area.Width - border.Z * scale, area.X + area.Width];
        Span<float> destY = [area.Y, area.Y + border.W * scale, area.Y + area.Height - border.Y * scale, area.Y + area.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var source = new Rectangle(sourceX[column], sourceY[row], sourceX[column + 1] - sourceX[column], sourceY[row + 1] - sourceY[row]);
                var dest = new Rectangle(destX[column], destY[row], destX[column + 1] - destX[column], destY[row + 1] - destY[row]);
                if (dest.Width > 0f && dest.Height > 0f)
                    Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
            }
        }
    }

    private void DrawText(UITextDraw text, int height)
    {
        var face = faces.Resolve(text.Font);
        var pixels = text.FontSize * face.HeightPerEm;
        var font = atlases.Get(face, FontAtlases.SizeOf(pixels));
        var color = ToRaylib(text.Color);
        foreach (var line in text.Lines)
        {
            var box = ToWindow(line.Box, height);
            // The glyphs' ascender-to-descender band sits in the middle of the line box (which includes the line gap).
            var top = box.Y + (box.Height - pixels) * 0.5f;
            Raylib.DrawTextEx(font, line.Text, new Vector2(MathF.Round(box.X), MathF.Round(top)), pixels, 0f, color);
        }
        Texts++;
    }

    private static Raylib_cs.Color ToRaylib(EngineColor c) => SceneRenderer.ToRaylib(c);
}
