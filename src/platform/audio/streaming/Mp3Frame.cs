/*
 * Holds one MP3 frame for the decoder and serves its header fields and bits. Mp3Reader calls
 * TryReadHeader first, then TryReadBody with the frame and the next header, and only then hands
 * the frame to the decoder. The properties are computed from _header on demand, so they describe
 * whichever header was read last.
 */
using System.Buffers.Binary;
using NLayer;

namespace Khutir.Platform;

/// <summary>One MPEG Layer III frame as the decoder wants it: the fields of its header, and its body bit by bit.</summary>
internal sealed class Mp3Frame : IMpegFrame
{
    public const int HeaderLength = 4;
    public const int MaxSampleCount = 1152;

    /// <summary>
    /// The longest frame the tables allow: 1152 / 8 * 320000 / 32000 + 1 = 1441 bytes, the last one
    /// being padding.
    /// </summary>
    private const int MaxLength = 1441;
    private const int CrcLength = 2;
    private const uint SyncAndLayerMask = 0xFFE6_0000;
    private const uint SyncAndLayerThree = 0xFFE2_0000;
    /// <summary>
    /// Covers sync, version, layer and sample rate. Bit rate, padding and channel mode may change
    /// between neighbouring frames.
    /// </summary>
    private const uint FormatMask = 0xFFFE_0C00;

    private static readonly MpegVersion[] Versions =
        [MpegVersion.Version25, MpegVersion.Unknown, MpegVersion.Version2, MpegVersion.Version1];

    private static readonly int[] FullSampleRates = [44100, 48000, 32000, 0];
    /// <summary>
    /// The zeros at both ends mark indexes without a usable rate, which TryReadHeader rejects.
    /// </summary>
    private static readonly int[] FullKilobits = [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 0];
    private static readonly int[] LowKilobits = [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160, 0];

    private readonly byte[] _bytes = new byte[MaxLength];
    private uint _header;
    private int _bitLength;
    private int _bitPosition;

    public MpegVersion Version => Versions[Field(19, 2)];

    public MpegLayer Layer => MpegLayer.LayerIII;

    public bool HasCrc => Field(16, 1) == 0;

    public int BitRateIndex => Field(12, 4);

    public int SampleRateIndex => Field(10, 2);

    public MpegChannelMode ChannelMode => (MpegChannelMode)Field(6, 2);

    public int ChannelModeExtension => Field(4, 2);

    public bool IsCopyrighted => Field(3, 1) == 1;

    public bool IsCorrupted => false;

    public int BitRate => 1000 * (Version == MpegVersion.Version1 ? FullKilobits : LowKilobits)[BitRateIndex];

    public int SampleRate =>
        FullSampleRates[SampleRateIndex] / Version switch { MpegVersion.Version1 => 1, MpegVersion.Version2 => 2, _ => 4 };

    public int SampleCount => Version == MpegVersion.Version1 ? MaxSampleCount : MaxSampleCount / 2;

    /// <summary>
    /// Divides by SampleRate, so it needs an accepted header. At 128 kbit/s and 44100 Hz, 144 *
    /// 128000 / 44100 gives 417, or 418 with padding.
    /// </summary>
    public int FrameLength => SampleCount / 8 * BitRate / SampleRate + Padding;

    public int Channels => ChannelMode == MpegChannelMode.Mono ? 1 : 2;

    private int Padding => Field(9, 1);

    public bool TryReadHeader(ReadOnlySpan<byte> bytes)
    {
        // Overwrites the previous header even when the result is false.
        _header = BinaryPrimitives.ReadUInt32BigEndian(bytes);
        return (_header & SyncAndLayerMask) == SyncAndLayerThree && Version != MpegVersion.Unknown && BitRate > 0 && SampleRate > 0;
    }

    /// <summary>Any bytes can look like a header by chance, so a frame counts only when one of its own kind follows it.</summary>
    public bool TryReadBody(ReadOnlySpan<byte> bytes)
    {
        // Needs FrameLength + 4 bytes, or the read of the next header throws.
        if (((BinaryPrimitives.ReadUInt32BigEndian(bytes[FrameLength..]) ^ _header) & FormatMask) != 0)
            return false;

        // Copied because the span points into the download's window, whose contents move on
        // refill.
        bytes[..FrameLength].CopyTo(_bytes);
        _bitLength = 8 * FrameLength;
        Reset();
        return true;
    }

    /// <summary>
    /// The body starts at bit 32, or at bit 48 when a checksum follows the header.
    /// </summary>
    public void Reset() => _bitPosition = 8 * (HeaderLength + (HasCrc ? CrcLength : 0));

    public int ReadBits(int bitCount)
    {
        // Too few bits left gives -1 and leaves the position where it was.
        if (_bitPosition + bitCount > _bitLength)
            return -1;

        var value = 0;
        // Takes the highest bit of each byte first.
        for (var end = _bitPosition + bitCount; _bitPosition < end; _bitPosition++)
            value = (value << 1) | ((_bytes[_bitPosition / 8] >> (7 - _bitPosition % 8)) & 1);
        return value;
    }

    /// <summary>
    /// Shift counts from the lowest bit: for a header starting FFFB, Field(19, 2) is 3, which
    /// selects Version1.
    /// </summary>
    private int Field(int shift, int width) => (int)(_header >> shift) & ((1 << width) - 1);
}
