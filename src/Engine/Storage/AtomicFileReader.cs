namespace Engine.Storage;

/// <summary>
/// Accepts or rejects the bytes of one candidate file (the main file, the temporary file of an
/// interrupted replacement or the backup). <paramref name="data"/> holds <paramref name="length"/>
/// valid bytes. Return null to accept, or a short description of what is wrong to reject.
/// </summary>
public delegate string AtomicFileReader(byte[] data, int length);
