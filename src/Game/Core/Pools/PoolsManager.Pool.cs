using Engine;
using Engine.Logging;
using Engine.Scenes;

namespace Corelane;

public sealed partial class PoolsManager
{
    /// <summary>
    /// The elements of one exact type. Every element is either handed out (<see cref="activeElements"/>)
    /// or waiting under <see cref="holder"/> (<see cref="inactiveElements"/>); the holder and the
    /// elements live across scene loads.
    /// </summary>
    public sealed class Pool
    {
        public readonly List<PoolableTemplate> elementTemplates = new();
        public readonly List<PoolableElement> activeElements = new();
        public readonly List<PoolableElement> inactiveElements = new();
        public readonly SceneObject holder;

        public Pool(Type type)
        {
            holder = new SceneObject("pool." + type.Name);
            holder.KeepAcrossScenes();
        }

        public void AddElementTemplate(PoolableTemplate template) => elementTemplates.Add(template);

        /// <summary>
        /// Hands out a waiting element, or a new copy when none waits; <paramref name="preCreate"/>
        /// sees it still inactive (to place or configure it), then it is activated, subscribed and told.
        /// </summary>
        public T RetrieveElement<T>(Action<T>? preCreate) where T : PoolableElement
        {
            var element = (T)(inactiveElements.Count > 0 ? GetFromInactiveElements() : Instantiate());
            RetrieveElementActions(element, preCreate);
            return element;
        }

        public void ReturnElement(PoolableElement element)
        {
            if (!activeElements.Remove(element))
            {
                Log.Error($"{element} is returned to its pool but was not handed out");
                return;
            }
            ReturnElementActions(element);
            inactiveElements.Add(element);
        }

        public void ReturnAllElements()
        {
            foreach (var element in activeElements) ReturnElementActions(element);
            inactiveElements.AddRange(activeElements);
            activeElements.Clear();
        }

        public List<T> GetActiveElements<T>() where T : PoolableElement => activeElements.ConvertAll(static e => (T)e);

        public void DestroyElements()
        {
            foreach (var element in activeElements) SceneObject.Destroy(element.SceneObject);
            foreach (var element in inactiveElements) SceneObject.Destroy(element.SceneObject);
            activeElements.Clear();
            inactiveElements.Clear();
        }

        /// <summary>A new inactive copy of a template chosen at random, waiting under the holder.</summary>
        public PoolableElement Instantiate()
        {
            if (elementTemplates.Count == 0) throw new InvalidOperationException($"The pool '{holder.Name}' has no templates");
            var template = Runtime.Require().Random.Pick(elementTemplates);
            var copy = template.Template.Instantiate();
            copy.Name = template.Template.Name;
            copy.Transform.SetParent(holder.Transform, worldPositionStays: false);
            copy.SetActive(false);
            return template.ElementOf(copy);
        }

        /// <summary>Takes a waiting element chosen at random out of <see cref="inactiveElements"/>.</summary>
        public PoolableElement GetFromInactiveElements()
        {
            int index = Runtime.Require().Random.Range(0, inactiveElements.Count);
            var element = inactiveElements[index];
            inactiveElements.RemoveAt(index);
            return element;
        }

        public void RetrieveElementActions<T>(T element, Action<T>? preCreate) where T : PoolableElement
        {
            preCreate?.Invoke(element);
            element.Activate();
            element.Subscribe();
            element.OnRetrieved();
            activeElements.Add(element);
        }

        public void ReturnElementActions(PoolableElement element)
        {
            element.Unsubscribe();
            element.OnReturned();
            element.Deactivate();
            element.Transform.SetParent(holder.Transform, worldPositionStays: false);
        }
    }
}
