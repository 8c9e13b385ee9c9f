/*
 * Turns recorded input into a compact byte stream and back, with no field names or record lengths
 * in it, so the writing and reading methods must name the same fields in the same order and types.
 * WriteHeader goes first, then WriteFrame once per frame; reading mirrors this with ReadHeader,
 * then ReadFrame until it returns false. Both sides carry the previous frame between calls: the
 * writer in the frame it compares against, the reader in the single frame it updates in place.
 * Those two must start out equal, for example both newly created, or a value left out as unchanged
 * is restored wrongly.
 */
using System.Text;

namespace Reef.Desktop;

/// <summary>
/// The replay file: a header, then one record per frame holding only what changed since the frame before (see the
/// host's README for the layout). All numbers are little-endian; strings are UTF-8 with a 7-bit-encoded length.
/// </summary>
public static class SessionFormat
{
    /// <summary>The first 8 bytes of every replay file.</summary>
    public static ReadOnlySpan<byte> Magic => "REEFSESS"u8;

    /// <summary>The layout this build writes and the only one it reads.</summary>
    public const ushort Version = 1;

    /// <summary>Largest replay file read (a 10-minute session takes about 1-2 MB).</summary>
    public const int MaxFileBytes = 256 << 20;

    // One bit per part of a frame record, in the order the parts follow the mask.
    internal const ushort SecondsChanged = 1 << 0, Focused = 1 << 1, ScreenChanged = 1 << 2, PointerMoved = 1 << 3,
        PointerHeld = 1 << 4, HasTouches = 1 << 5, KeysChanged = 1 << 6, HasText = 1 << 7, HasScroll = 1 << 8,
        PadChanged = 1 << 9;

    /// <summary>
    /// Must be called on a stream before any frame is written. The magic goes out as eight raw
    /// bytes without a length, whereas the strings carry their own length and the preferences need
    /// one written in front of them.
    /// </summary>
    internal static void WriteHeader(BinaryWriter w, SessionHeader h)
    {
        w.Write(Magic);
        w.Write(Version);
        w.Write(h.AppVersion);
        w.Write(h.Seed);
        w.Write(h.BuildType);
        w.Write(h.Width);
        w.Write(h.Height);
        w.Write(h.SafeArea.Top);
        w.Write(h.SafeArea.Bottom);
        w.Write(h.SafeArea.Left);
        w.Write(h.SafeArea.Right);
        w.Write(h.Scene);
        w.Write7BitEncodedInt(h.Preferences.Length);
        w.Write(h.Preferences);
    }

    /// <summary>The header of a replay file's content, or why it is not one this build reads.</summary>
    public static SessionHeader? ReadHeader(BinaryReader r, out string? problem)
    {
        // On success the stream is left at the first frame record and the problem is null;
        // otherwise the result is null and the problem completes a sentence for the user.
        problem = null;
        Span<byte> magic = stackalloc byte[8];
        // Reads from the stream itself, so a file shorter than eight bytes gives a short count
        // here instead of an exception.
        if (r.BaseStream.Read(magic) != magic.Length || !magic.SequenceEqual(Magic))
        {
            problem = "it is not a replay file";
            return null;
        }
        try
        {
            ushort version = r.ReadUInt16();
            // Checked before any other field, because another version may lay out the rest
            // differently.
            if (version != Version)
            {
                problem = $"it is a replay of format version {version}; this build reads version {Version} only";
                return null;
            }
            string app = r.ReadString();
            int seed = r.ReadInt32();
            string buildType = r.ReadString();
            int width = r.ReadInt32(), height = r.ReadInt32();
            var safe = new SafeAreaInsets(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
            string scene = r.ReadString();
            int length = r.Read7BitEncodedInt();
            // ReadBytes returns a shorter array at the end of the stream instead of throwing, so
            // the length is compared with the bytes left first. This also stops a damaged length
            // from causing a huge allocation, and it needs a seekable stream. The exception is
            // caught below and reported as a damaged header.
            if (length < 0 || length > r.BaseStream.Length - r.BaseStream.Position) throw new EndOfStreamException();
            byte[] preferences = r.ReadBytes(length);
            return new SessionHeader { AppVersion = app, Seed = seed, BuildType = buildType, Width = width, Height = height, SafeArea = safe, Scene = scene, Preferences = preferences };
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or DecoderFallbackException)
        {
            problem = "its header is cut short or damaged";
            return null;
        }
    }

    /// <summary>Writes <paramref name="frame"/> as the changes from <paramref name="last"/>, then makes <paramref name="last"/> a copy of it.</summary>
    internal static void WriteFrame(BinaryWriter w, RecordedFrame frame, RecordedFrame last)
    {
        // The mask mixes three kinds of bit. Focused and PointerHeld are the values themselves and
        // have no data after the mask; touches, text and scroll are marked when present in this
        // frame; the others are marked when they differ from the last frame. A focused, idle frame
        // with an unchanged step is therefore just the two-byte mask, with value 2.
        ushort mask = 0;
        if (frame.Seconds != last.Seconds) mask |= SecondsChanged;
        if (frame.Focused) mask |= Focused;
        bool screen = frame.ScreenWidth != last.ScreenWidth || frame.ScreenHeight != last.ScreenHeight || frame.Dpi != last.Dpi || frame.SafeArea != last.SafeArea;
        if (screen) mask |= ScreenChanged;
        if (frame.PointerPosition != last.PointerPosition) mask |= PointerMoved;
        if (frame.PointerHeld) mask |= PointerHeld;
        if (frame.TouchCount > 0) mask |= HasTouches;
        // Held keys persist but edges last one frame. A key going down writes held 1, down 1; on
        // the next frame held is still 1 and both edges are 0, so nothing is written and the
        // reader clears the edges itself.
        if (frame.KeysHeld != last.KeysHeld || frame.KeysDown != 0 || frame.KeysUp != 0) mask |= KeysChanged;
        if (frame.Text.Length > 0) mask |= HasText;
        if (frame.Scroll != 0) mask |= HasScroll;
        if (frame.Stick != last.Stick || frame.PadHeld != last.PadHeld) mask |= PadChanged;

        w.Write(mask);
        if ((mask & SecondsChanged) != 0) w.Write(frame.Seconds);
        if (screen)
        {
            w.Write(frame.ScreenWidth);
            w.Write(frame.ScreenHeight);
            w.Write(frame.Dpi);
            WriteRect(w, frame.SafeArea);
        }
        if ((mask & PointerMoved) != 0)
        {
            w.Write(frame.PointerPosition.X);
            w.Write(frame.PointerPosition.Y);
        }
        if (frame.TouchCount > 0)
        {
            // One byte is enough, since capturing limits the count to MaxTouches, 16.
            w.Write((byte)frame.TouchCount);
            for (int i = 0; i < frame.TouchCount; i++)
            {
                var t = frame.Touches[i];
                w.Write7BitEncodedInt(t.FingerId);
                w.Write((byte)t.Phase);
                w.Write7BitEncodedInt(t.TapCount);
                w.Write(t.Position.X);
                w.Write(t.Position.Y);
                w.Write(t.DeltaPosition.X);
                w.Write(t.DeltaPosition.Y);
            }
        }
        if ((mask & KeysChanged) != 0)
        {
            w.Write(frame.KeysHeld);
            w.Write(frame.KeysDown);
            w.Write(frame.KeysUp);
        }
        if (frame.Text.Length > 0) w.Write(frame.Text);
        if (frame.Scroll != 0) w.Write(frame.Scroll);
        if ((mask & PadChanged) != 0)
        {
            w.Write(frame.Stick.X);
            w.Write(frame.Stick.Y);
            w.Write(frame.PadHeld);
        }
        // Copies the values instead of keeping the reference, because the caller may refill the
        // same frame object before the next call.
        CopyInto(frame, last);
    }

    /// <summary>Reads the next frame record into <paramref name="frame"/>, which holds the frame before; false at the end (a record cut short counts as the end).</summary>
    internal static bool ReadFrame(BinaryReader r, RecordedFrame frame)
    {
        var stream = r.BaseStream;
        if (stream.Position >= stream.Length) return false;
        // Remembered so that a record cut short can be undone as a whole.
        long start = stream.Position;
        try
        {
            ushort mask = r.ReadUInt16();
            if ((mask & SecondsChanged) != 0) frame.Seconds = r.ReadDouble();
            frame.Focused = (mask & Focused) != 0;
            if ((mask & ScreenChanged) != 0)
            {
                frame.ScreenWidth = r.ReadInt32();
                frame.ScreenHeight = r.ReadInt32();
                frame.Dpi = r.ReadSingle();
                // C# evaluates arguments from left to right, so these reads follow the order
                // WriteRect uses: X, Y, width, height.
                frame.SafeArea = new Rect(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            }
            if ((mask & PointerMoved) != 0) frame.PointerPosition = new(r.ReadSingle(), r.ReadSingle());
            frame.PointerHeld = (mask & PointerHeld) != 0;
            // Stays zero until every touch has been read, so a failure halfway never exposes a
            // partly filled list.
            frame.TouchCount = 0;
            if ((mask & HasTouches) != 0)
            {
                int count = r.ReadByte();
                // The touch array has a fixed 16 slots; a count of 17 would run past it with an
                // exception the catch below does not handle. A FormatException ends the replay
                // like a cut record does.
                if (count > RecordedFrame.MaxTouches) throw new FormatException("too many touches");
                for (int i = 0; i < count; i++)
                {
                    int id = r.Read7BitEncodedInt();
                    var phase = (TouchPhase)r.ReadByte();
                    int taps = r.Read7BitEncodedInt();
                    frame.Touches[i] = new Touch(id, new(r.ReadSingle(), r.ReadSingle()), new(r.ReadSingle(), r.ReadSingle()), phase, taps);
                }
                frame.TouchCount = count;
            }
            if ((mask & KeysChanged) != 0)
            {
                frame.KeysHeld = r.ReadUInt32();
                frame.KeysDown = r.ReadUInt32();
                frame.KeysUp = r.ReadUInt32();
            }
            else frame.KeysDown = frame.KeysUp = 0;
            // Text and scroll belong to one frame, so a missing part means empty or zero, not the
            // previous value.
            frame.Text = (mask & HasText) != 0 ? r.ReadString() : string.Empty;
            frame.Scroll = (mask & HasScroll) != 0 ? r.ReadSingle() : 0;
            if ((mask & PadChanged) != 0)
            {
                frame.Stick = new(r.ReadSingle(), r.ReadSingle());
                frame.PadHeld = r.ReadByte();
            }
            return true;
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or DecoderFallbackException)
        {
            // Puts the stream back at the end of the last whole record. The frame is not restored
            // and may hold some of the broken record's values, so use it only after a true result.
            stream.Position = start;
            return false;
        }
    }

    /// <summary>Makes <paramref name="to"/> the same frame as <paramref name="from"/>.</summary>
    internal static void CopyInto(RecordedFrame from, RecordedFrame to)
    {
        to.Seconds = from.Seconds;
        to.Focused = from.Focused;
        to.ScreenWidth = from.ScreenWidth;
        to.ScreenHeight = from.ScreenHeight;
        to.Dpi = from.Dpi;
        to.SafeArea = from.SafeArea;
        to.PointerPosition = from.PointerPosition;
        to.PointerHeld = from.PointerHeld;
        to.TouchCount = from.TouchCount;
        // Copies just the live touches; entries past the count keep older data and must not be
        // read.
        Array.Copy(from.Touches, to.Touches, from.TouchCount);
        to.KeysHeld = from.KeysHeld;
        to.KeysDown = from.KeysDown;
        to.KeysUp = from.KeysUp;
        to.Text = from.Text;
        to.Scroll = from.Scroll;
        to.Stick = from.Stick;
        to.PadHeld = from.PadHeld;
    }

    private static void WriteRect(BinaryWriter w, Rect r)
    {
        w.Write(r.X);
        w.Write(r.Y);
        w.Write(r.Width);
        w.Write(r.Height);
    }
}
