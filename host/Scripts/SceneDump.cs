/*
 * Turns the current state of a run into one compact JSON string. Write emits the run-wide values,
 * then passes each object that is not destroyed to WriteObject, which appends to the same writer;
 * inactive objects stay in, told apart by their flags. TextSize and Rect bring UI and world
 * objects to the same reference-screen pixels, UI values being used as they are and world values
 * going through the run's screen. Optional fields are left out when they do not apply, so a reader
 * must accept their absence.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Slatewise.Platform;
using Slatewise.Platform.Scene;

namespace Slatewise.Host.Scripts;

/// <summary>The scene as JSON: every object with its flags, text, place on the reference screen and state.</summary>
public static class SceneDump
{
    /// <param name="textScale">How many times their scene size the window draws texts (the larger-text
    /// setting).</param>
    public static string Write(GameRun run, float textScale = 1f)
    {
        using var ms = new MemoryStream();
        // The writer buffers, so this inner block must end, flushing it into the stream, before
        // the bytes are taken below.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = false }))
        {
            w.WriteStartObject();
            // Without a world the scene is -1 and the objects array stays empty, so the JSON is
            // still complete.
            w.WriteNumber("scene", run.World?.BuildIndex ?? -1);
            w.WriteNumber("frame", run.Clock.FrameCount);
            w.WriteNumber("time", Math.Round(run.Clock.Time, 6));
            w.WriteString("layout", run.Screen.Landscape ? "landscape" : "portrait");
            w.WriteStartArray("reference");
            w.WriteNumberValue(run.Screen.ReferenceWidth);
            w.WriteNumberValue(run.Screen.ReferenceHeight);
            w.WriteEndArray();
            w.WriteStartArray("objects");
            if (run.World != null)
                foreach (var o in run.World.Objects)
                    if (!o.Destroyed) WriteObject(w, run, o, textScale);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    private static void WriteObject(Utf8JsonWriter w, GameRun run, SceneObject o, float textScale)
    {
        w.WriteStartObject();
        w.WriteString("name", o.Name);
        w.WriteString("path", o.Path);
        w.WriteBoolean("active", o.ActiveSelf);
        w.WriteBoolean("visible", o.ActiveInHierarchy);
        // A TextMesh wins over a TextLabel when an object has both.
        var text = o.Get<TextMesh>() as Text ?? o.Get<TextLabel>();
        if (text != null)
        {
            w.WriteString("text", text.text);
            // Only the size is multiplied by textScale; the wrap width below is written unscaled.
            w.WriteNumber("size", Math.Round(TextSize(run, o, text) * textScale, 2));
            // what a layout check needs to lay the text out as the window does
            if (text.WrapWidth > 0)
            {
                w.WriteNumber("wrap",
                    Math.Round(o.IsUi ? text.WrapWidth : run.Screen.WorldToReferenceLength(text.WrapWidth), 2));
            }
            // Centred text writes no align field, so a missing one means centre.
            if (text.Align != TextAlign.Center) w.WriteString("align", text.Align == TextAlign.Left ? "left" : "right");
        }
        // a letter on its own picture: a tile of the board, or an answer cell
        if (!o.IsUi && o.Get<PointerArea>() != null) w.WriteBoolean("tile", true);
        else if (!o.IsUi && o.Get<TextMesh>() != null && o.Get<Image>() != null) w.WriteBoolean("cell", true);
        var rect = Rect(run, o);
        if (rect is { } r)
        {
            w.WriteStartArray("rect");
            foreach (var v in new[] { r.X, r.Y, r.Z, r.W }) w.WriteNumberValue(Math.Round(v, 2));
            w.WriteEndArray();
        }
        if (o.Get<Button>() is { } b) w.WriteBoolean("interactable", b.interactable);
        if (o.Get<Image>() is { Marked: true }) w.WriteBoolean("marked", true);
        if (o.Get<Slider>() is { } s) w.WriteNumber("value", Math.Round(s.Value, 6));
        // The image's colour comes first; the text's is used only when there is no image.
        Rgba? colour = o.Get<Image>()?.color ?? text?.Color;
        if (colour is { } c)
        {
            w.WriteStartArray("color");
            foreach (var v in new[] { c.R, c.G, c.B, c.A }) w.WriteNumberValue(Math.Round(v, 4));
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    /// <summary>The text's font size in reference-screen pixels (world texts go through the camera).</summary>
    public static float TextSize(GameRun run, SceneObject o, Text text) =>
        o.IsUi ? text.FontSize : run.Screen.WorldToReferenceLength(text.FontSize);

    /// <summary>[x, y, w, h] on the reference screen, for objects with an extent or a line.</summary>
    public static Vector4? Rect(GameRun run, SceneObject o)
    {
        // A world line is boxed by its two end points, whichever comes first, so a level line gets
        // height 0. A UI line falls through to the object's size.
        var line = o.Get<Line>();
        if (line != null && !o.IsUi)
        {
            var a = run.Screen.WorldToReference(line.Point0);
            var b = run.Screen.WorldToReference(line.Point1);
            return new Vector4(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y));
        }
        var size = o.Size;
        var area = o.Get<PointerArea>();
        // A round pointer area stands in only when the object has no size: radius 0.5 gives 1 by
        // 1.
        if (area != null && area.Radius > 0 && size == Vector2.Zero) size = new Vector2(area.Radius * 2);
        if (size == Vector2.Zero) return null;
        if (o.IsUi)
        {
            // Position is the centre: at (100, 50) with size 40 by 20 the result is [80, 40, 40,
            // 20].
            var p = o.Position;
            return new Vector4(p.X - size.X / 2, p.Y - size.Y / 2, size.X, size.Y);
        }
        var c = run.Screen.WorldToReference(o.Position);
        float wpx = run.Screen.WorldToReferenceLength(size.X), hpx = run.Screen.WorldToReferenceLength(size.Y);
        return new Vector4(c.X - wpx / 2, c.Y - hpx / 2, wpx, hpx);
    }
}
