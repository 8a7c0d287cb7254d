using System.Buffers.Binary;
using System.Text;

namespace Zuborun.Game;

/// <summary>Writes the records of the .NET binary serialisation stream (MS-NRBF) one by one; knows nothing of the game's types.</summary>
internal sealed class NrbfWriter
{
    // Record kinds of the stream.
    public const byte SerializedStreamHeader = 0;
    public const byte ClassWithId = 1;
    public const byte SystemClassWithMembersAndTypes = 4;
    public const byte ClassWithMembersAndTypes = 5;
    public const byte BinaryObjectString = 6;
    public const byte BinaryArray = 7;
    public const byte MemberReference = 9;
    public const byte ObjectNull = 10;
    public const byte MessageEnd = 11;
    public const byte BinaryLibrary = 12;

    // How a member's type is described.
    public const byte TypePrimitive = 0;
    public const byte TypeString = 1;
    public const byte TypeSystemClass = 3;
    public const byte TypeClass = 4;

    // Primitive kinds.
    public const byte Boolean = 1;
    public const byte Int32 = 8;
    public const byte Single = 11;

    private readonly MemoryStream stream = new();
    private readonly byte[] scratch = new byte[8];

    public byte[] ToArray() => stream.ToArray();

    public void Byte(byte value) => stream.WriteByte(value);

    public void Int(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(scratch, value);
        stream.Write(scratch, 0, 4);
    }

    public void Float(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(scratch, value);
        stream.Write(scratch, 0, 4);
    }

    public void Bool(bool value) => stream.WriteByte(value ? (byte)1 : (byte)0);

    /// <summary>A string as its UTF-8 byte count in 7-bit groups, low group first, then the bytes.</summary>
    public void LengthPrefixed(string value)
    {
        int count = Encoding.UTF8.GetByteCount(value);
        uint rest = (uint)count;
        while (rest >= 0x80)
        {
            stream.WriteByte((byte)(rest | 0x80));
            rest >>= 7;
        }
        stream.WriteByte((byte)rest);
        stream.Write(Encoding.UTF8.GetBytes(value));
    }

    public void Header(int rootId)
    {
        Byte(SerializedStreamHeader);
        Int(rootId);
        Int(-1); // header id: BinaryFormatter always writes -1
        Int(1); // major version
        Int(0); // minor version
    }

    public void Library(int id, string name)
    {
        Byte(BinaryLibrary);
        Int(id);
        LengthPrefixed(name);
    }

    /// <summary>The class record's head up to its member types; the caller then writes each member's extra type info.</summary>
    public void ClassHead(byte kind, int id, string typeName, string[] members, byte[] memberKinds)
    {
        Byte(kind);
        Int(id);
        LengthPrefixed(typeName);
        Int(members.Length);
        foreach (var m in members) LengthPrefixed(m);
        foreach (var k in memberKinds) Byte(k);
    }

    /// <summary>A later object of a class already described: only its id and the id of the first object of that class.</summary>
    public void SameClassAs(int id, int metadataId)
    {
        Byte(ClassWithId);
        Int(id);
        Int(metadataId);
    }

    public void ObjectString(int id, string value)
    {
        Byte(BinaryObjectString);
        Int(id);
        LengthPrefixed(value);
    }

    public void Reference(int id)
    {
        Byte(MemberReference);
        Int(id);
    }

    /// <summary>A one-dimensional array of objects of a system class; its elements follow.</summary>
    public void SystemClassArrayHead(int id, int length, string elementTypeName)
    {
        Byte(BinaryArray);
        Int(id);
        Byte(0); // single dimension, zero-based
        Int(1); // rank
        Int(length);
        Byte(TypeSystemClass);
        LengthPrefixed(elementTypeName);
    }

    public void End() => Byte(MessageEnd);
}
