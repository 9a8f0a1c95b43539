/// <summary>A trigger volume that acts on objects of one tag entering and leaving it.</summary>
public abstract class BaseTrigger : Component
{
    public string TagName = "Player";

    protected abstract void ExecuteTriggerAction(SceneObject TriggerObject);

    protected abstract void CancelExecution(SceneObject TriggerObject);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(TagName)) ExecuteTriggerAction(other.SceneObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(TagName)) CancelExecution(other.SceneObject);
    }
}
