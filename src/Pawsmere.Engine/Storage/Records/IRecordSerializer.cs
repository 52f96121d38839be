namespace Pawsmere.Engine.Storage;

/// <summary>Writes and reads one record type field by field, in a fixed order, without tags.</summary>
public interface IRecordSerializer<T>
{
    void Write(RecordWriter writer, T record);
    T Read(RecordReader reader);
}
