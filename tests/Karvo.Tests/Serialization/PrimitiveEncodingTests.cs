/*
 * Pins down the byte encoding under the save records: numbers, booleans, length-prefixed strings,
 * counts and dates. Bytes returns what a few writes produce and Reader wraps given bytes, so
 * writing and reading can be checked apart against literal values. Damaged input falls into two
 * kinds: EndOfStreamException when the bytes run out, and InvalidDataException when a value itself
 * can't be right. The last two tests cover the buffer that a serializer reuses and enlarges.
 */
using Karvo.Serialization;
using static Karvo.Tests.Serialization.SerializerImages;

namespace Karvo.Tests.Serialization;

public class PrimitiveEncodingTests
{
    [Fact]
    public void The_empty_text_is_the_single_byte_0()
    {
        Assert.Equal([0x00], Bytes(s => s.Write("")));
        Assert.Equal("", Reader(0x00).ReadString());
    }

    /// <summary>
    /// 200 is 1 1001000 in binary. The low seven bits, 0x48, go first with the continuation bit
    /// 0x80 set, giving 0xC8; the remaining 1 follows as 0x01. Two prefix bytes and 200 letters
    /// make 202.
    /// </summary>
    [Fact]
    public void A_200_byte_text_has_the_length_prefix_C8_01()
    {
        string text = new('a', 200);
        var bytes = Bytes(s => s.Write(text));
        Assert.Equal(202, bytes.Length);
        Assert.Equal(0xC8, bytes[0]);
        Assert.Equal(0x01, bytes[1]);
        Assert.Equal(text, Reader(bytes).ReadString());
    }

    [Fact]
    public void The_length_prefix_counts_UTF8_bytes_not_characters()
    {
        // The four Chinese characters alone take 12 bytes in UTF-8. The total stays below 128, so
        // the prefix is one byte and can be compared with bytes[0] directly.
        var text = "Tiếng Việt 简体中文";
        var bytes = Bytes(s => s.Write(text));
        var byteCount = System.Text.Encoding.UTF8.GetByteCount(text);
        Assert.Equal(byteCount, bytes[0]);
        Assert.Equal(1 + byteCount, bytes.Length);
        Assert.Equal(text, Reader(bytes).ReadString());
    }

    /// <summary>
    /// The cases sit on the size borders: 127 is the largest length that fits in one byte, 128
    /// needs a second, and 16384 = 2^14 is the first to need a third.
    /// </summary>
    [Theory]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    [InlineData(16384, new byte[] { 0x80, 0x80, 0x01 })]
    public void The_length_prefix_is_seven_bits_per_byte_lowest_group_first(int length, byte[] prefix)
    {
        var bytes = Bytes(s => s.Write(new string('x', length)));
        Assert.Equal(prefix, bytes.AsSpan(0, prefix.Length).ToArray());
        Assert.Equal(prefix.Length + length, bytes.Length);
    }

    [Fact]
    public void The_encoding_matches_the_BCL_BinaryWriter()
    {
        var image = new ReferenceImage();
        // The casts choose the overload, and with it the width: 1 byte for 7, 2 for -2, 4 for -3
        // and 8 for -4L. The serializer calls below have to repeat the same values in the same
        // order.
        image.W.Write(true); image.W.Write((byte)7); image.W.Write(-1.5); image.W.Write((short)-2);
        image.W.Write(-3); image.W.Write(-4L); image.W.Write("héllo");
        var ours = Bytes(s =>
        {
            s.Write(true); s.Write((byte)7); s.Write(-1.5); s.Write((short)-2); s.Write(-3); s.Write(-4L); s.Write("héllo");
        });
        Assert.Equal(image.ToArray(), ours);
    }

    [Fact]
    public void Numbers_are_little_endian()
    {
        Assert.Equal([0x78, 0x56, 0x34, 0x12], Bytes(s => s.Write(0x12345678)));
        Assert.Equal([0x34, 0x12], Bytes(s => s.Write((short)0x1234)));
        Assert.Equal([0x08, 0x07, 0x06, 0x05, 0x04, 0x03, 0x02, 0x01], Bytes(s => s.Write(0x0102030405060708L)));
        // BitConverter uses the byte order of the machine, so this comparison expects a
        // little-endian host.
        Assert.Equal(BitConverter.GetBytes(Math.PI), Bytes(s => s.Write(Math.PI)));
    }

    /// <summary>
    /// A byte such as 2 or 0xFF isn't treated as damage, unlike an undefined pad status.
    /// </summary>
    [Fact]
    public void A_bool_reads_true_from_byte_2_and_any_non_zero_byte()
    {
        var r = Reader(0x00, 0x01, 0x02, 0xFF);
        Assert.False(r.ReadBoolean());
        Assert.True(r.ReadBoolean());
        Assert.True(r.ReadBoolean());
        Assert.True(r.ReadBoolean());
    }

    [Fact]
    public void Bools_are_written_as_0_and_1()
    {
        Assert.Equal([0x00, 0x01], Bytes(s => { s.Write(false); s.Write(true); }));
    }

    /// <summary>
    /// The int needs 4 bytes and has 3. The string claims 5 bytes and has one, so its length is
    /// accepted but the body runs short.
    /// </summary>
    [Fact]
    public void Reading_past_the_end_raises_end_of_stream()
    {
        var r = Reader(0x01, 0x02, 0x03);
        Assert.Throws<EndOfStreamException>(() => r.ReadInt32());
        Assert.Throws<EndOfStreamException>(() => Reader(0x05, 0x61).ReadString());
    }

    [Fact]
    public void A_string_length_beyond_the_limit_or_a_malformed_prefix_is_invalid_data()
    {
        // This prefix decodes to 0xFFFFFFFF, which is -1 as an int. The next one runs to six
        // bytes, more than the five that a 32-bit length can take.
        Assert.Throws<InvalidDataException>(() => Reader(0xFF, 0xFF, 0xFF, 0xFF, 0x0F).ReadString());
        Assert.Throws<InvalidDataException>(() => Reader(0x80, 0x80, 0x80, 0x80, 0x80, 0x01).ReadString());
        // 100000 bytes claimed, only 3 there: the limit answers before any allocation.
        Assert.Throws<InvalidDataException>(() => Reader(0xA0, 0x8D, 0x06).ReadString());
    }

    [Fact]
    public void A_count_is_checked_against_the_bytes_left_and_its_limit()
    {
        // A count of 16 is within the limit of 1000, but 16 items of 4 bytes need 64 and 4 are
        // left. The second count is -1, invalid whatever is left. The third needs 1 * 4 bytes,
        // exactly what remains, so the border case passes.
        var r = Reader(0x10, 0x00, 0x00, 0x00, 1, 2, 3, 4);
        Assert.Throws<EndOfStreamException>(() => r.ReadCount32(4, 1000, "ints"));
        Assert.Throws<InvalidDataException>(() => Reader(0xFF, 0xFF, 0xFF, 0xFF).ReadCount32(1, 1000, "ints"));
        Assert.Equal(1, Reader(0x01, 0, 0, 0, 9, 9, 9, 9).ReadCount32(4, 1000, "ints"));
    }

    /// <summary>
    /// A default DateTime has 0 ticks and kind Unspecified, so both the ticks and the kind bits of
    /// the stored long are 0.
    /// </summary>
    [Fact]
    public void A_date_never_set_is_written_and_read_as_0()
    {
        Assert.Equal(new byte[8], Bytes(s => s.WriteDate(default)));
        Assert.Equal(default, Reader(new byte[8]).ReadDate("date"));
    }

    [Fact]
    public void A_local_date_is_stored_as_UTC_ticks_with_kind_bits_10()
    {
        var local = new DateTime(2024, 3, 7, 12, 30, 0, DateTimeKind.Local);
        var stored = StoredDate.ToStored(local);
        // The cast to ulong makes the shift fill with zeros. Kind bits 10 set the sign bit of the
        // long, so a signed shift would give -2 instead of 2.
        Assert.Equal(0b10L, (long)((ulong)stored >> 62));
        // The mask clears the two kind bits and leaves the 62 bits of ticks.
        Assert.Equal(local.ToUniversalTime().Ticks, stored & 0x3FFFFFFFFFFFFFFF);
        var back = StoredDate.FromStored(stored);
        Assert.Equal(DateTimeKind.Local, back.Kind);
        Assert.Equal(local, back);
    }

    [Fact]
    public void A_UTC_date_has_kind_bits_01()
    {
        var utc = new DateTime(2020, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        var stored = StoredDate.ToStored(utc);
        Assert.Equal(0b01L, (long)((ulong)stored >> 62));
        Assert.Equal(utc.Ticks, stored & 0x3FFFFFFFFFFFFFFF);
    }

    [Fact]
    public void A_long_that_is_no_date_is_rejected()
    {
        // One tick past the maximum still fits in 62 bits, so the kind bits stay 00 and the
        // rejection comes from the tick range.
        var tooLarge = DateTime.MaxValue.Ticks + 1;
        Assert.False(StoredDate.IsValid(tooLarge));
        Assert.Throws<InvalidDataException>(() => Reader(BitConverter.GetBytes(tooLarge)).ReadDate("date"));
        Assert.True(StoredDate.IsValid(StoredDate.Now));
    }

    /// <summary>
    /// ClearBuffer moves the write position back to 0, so the size is 4 and not 16. GetBuffer hands
    /// out an array that can be longer than the image, so a caller has to stop at size.
    /// </summary>
    [Fact]
    public void Saving_twice_reuses_the_image_and_writes_from_position_0()
    {
        var s = new BinarySerializer();
        s.Write(1); s.Write(2); s.Write(3);
        s.ClearBuffer();
        s.Write(9);
        var buffer = s.GetBuffer(out var size);
        Assert.Equal(4, size);
        Assert.Equal([9, 0, 0, 0], buffer.AsSpan(0, 4).ToArray());
    }

    /// <summary>
    /// 1000 ints take 4000 bytes, so the buffer has to grow during the loop. Its length may exceed
    /// Position.
    /// </summary>
    [Fact]
    public void The_image_starts_at_1024_bytes_and_grows()
    {
        var s = new BinarySerializer();
        Assert.Equal(BinarySerializer.STARTING_BUFFER_SIZE, s.GetBuffer(out _).Length);
        for (var i = 0; i < 1000; i++)
        {
            s.Write(i);
        }

        Assert.Equal(4000, s.Position);
        Assert.True(s.GetBuffer(out _).Length >= 4000);
    }
}
