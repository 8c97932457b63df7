/// <summary>
/// A component that answers the "Generate" message a game variant sends to its own scene object
/// (declared by type, so the message never reaches a method by its name).
/// </summary>
public interface IGenerateReceiver
{
    void Generate();
}
