namespace Sweepshot.Save;

/// <summary>A persisted object: it lists its persisted fields, in declaration order, to a visitor.</summary>
internal interface ISaveRecord
{
    void VisitFields(ISaveFieldVisitor _visitor);
}
