/// <summary>A placeholder for a receiver of crowd animation events. It does nothing.</summary>
public class EventReceiver : Behaviour;
