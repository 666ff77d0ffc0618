using NLayer;

namespace Khutir.Platform;

/// <summary>Finds and decodes the frames of an MP3 stream that may be joined anywhere and may change its format on the way.</summary>
internal sealed class Mp3Reader(Download download)
{
    private const int MaxJunkLength = 256 * 1024;
    private const int TagHeaderLength = 10;

    private readonly Mp3Frame _frame = new();
    private readonly Resampler _resampler = new();
    private readonly float[] _decoded = new float[Mp3Frame.MaxSampleCount * Mixer.Channels];
    private MpegFrameDecoder? _decoder;
    private (int SampleRate, int Channels) _format;

    /// <summary>Gives the next frame's sound at the mixer's rate, valid until the next call. False when there is no more.</summary>
    public bool TryRead(out ReadOnlySpan<Vector2> sound)
    {
        var found = FindFrame();
        sound = found ? _resampler.Convert(Decode(), _frame.Channels, _frame.SampleRate) : [];
        return found;
    }

    private bool FindFrame()
    {
        for (var junk = 0; junk < MaxJunkLength && download.TryPeek(TagHeaderLength, out var start); junk++)
        {
            var stepLength = TagLength(start) ?? 1;
            if (_frame.TryReadHeader(start)
                && download.TryPeek(_frame.FrameLength + Mp3Frame.HeaderLength, out var bytes)
                && _frame.TryReadBody(bytes))
            {
                download.Skip(_frame.FrameLength);
                return true;
            }

            // A frame borrows bits from those before it, and after a gap they are the wrong ones.
            _decoder = null;
            download.Skip(stepLength);
        }

        return false;
    }

    private static int? TagLength(ReadOnlySpan<byte> bytes) =>
        bytes is [(byte)'I', (byte)'D', (byte)'3', >= 2 and <= 4, _, _, < 0x80, < 0x80, < 0x80, < 0x80]
            ? TagHeaderLength + ((bytes[6] << 21) | (bytes[7] << 14) | (bytes[8] << 7) | bytes[9])
            : null;

    private ReadOnlySpan<float> Decode()
    {
        if (_decoder is null || _format != (_frame.SampleRate, _frame.Channels))
            (_decoder, _format) = (new MpegFrameDecoder(), (_frame.SampleRate, _frame.Channels));

        try
        {
            return _decoded.AsSpan(0, _decoder.DecodeFrame(_frame, _decoded, 0));
        }
        catch (SystemException)
        {
            // The decoder trusts its input, and fails in many ways on a damaged frame. The next one may be whole.
            _decoder = null;
            return [];
        }
    }
}
