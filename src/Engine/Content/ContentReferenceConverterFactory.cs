/*
 * Turns a name in JSON into the object it refers to, by asking ContentDatabase. The factory claims
 * the reference types and builds a ReferenceConverter for the exact declared type; its Read takes
 * the string, and Resolve picks the lookup for that type. A failed lookup becomes a JsonException,
 * which ContentReader catches and reports against the field. Write goes the other way and puts
 * down the name alone.
 */
using System.Text.Json.Serialization;
using System.Text.Json;
using Engine.Audio;
using Engine.Rendering;
using Engine.SceneGraph;

namespace Engine.Content;

/// <summary>Reads references by name: a data asset (another file), a template, a component on a
/// template's root (named by the template), a material, a sound clip or a mixer group. Null stays none.</summary>
internal sealed class ContentReferenceConverterFactory : JsonConverterFactory
{
    readonly ContentDatabase content;

    public ContentReferenceConverterFactory(ContentDatabase content) => this.content = content;

    /// <summary>
    /// ContentReader treats a type claimed here as a single value, so a DataAsset member is looked
    /// up by name and not filled in place as a nested record.
    /// </summary>
    public override bool CanConvert(Type type) =>
        type == typeof(Template) || type == typeof(Material) ||
        type == typeof(AudioClip) || type == typeof(AudioMixerGroup) ||
        typeof(Component).IsAssignableFrom(type) || typeof(DataAsset).IsAssignableFrom(type);

    public override JsonConverter CreateConverter(Type type, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(ReferenceConverter<>).MakeGenericType(type), content)!;

    sealed class ReferenceConverter<T> : JsonConverter<T> where T : class
    {
        readonly ContentDatabase content;

        public ReferenceConverter(ContentDatabase content) => this.content = content;

        /// <summary>
        /// With false, the serializer returns null itself and Read never sees a null token.
        /// </summary>
        public override bool HandleNull => false;

        public override T? Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.String)
                throw new JsonException($"expected the name of a {type.Name}");
            var name = reader.GetString()!;
            // Both failures are rethrown with their message alone. ContentReader reports the
            // innermost exception's message, so chaining a ContentException that has an inner
            // error would lose the file name it puts in front.
            try
            {
                return (T)Resolve(type, name);
            }
            catch (KeyNotFoundException e)
            {
                throw new JsonException(e.Message);
            }
            catch (ContentException e)
            {
                // A broken file behind the reference (an unreadable sound): named along with the field.
                throw new JsonException(e.Message);
            }
        }

        object Resolve(Type type, string name)
        {
            if (type == typeof(Template)) return content.GetTemplate(name);
            if (type == typeof(Material)) return content.GetMaterial(name);
            if (type == typeof(AudioMixerGroup)) return content.GetMixerGroup(name);
            if (type == typeof(AudioClip)) return content.GetClip(name);
            if (typeof(DataAsset).IsAssignableFrom(type))
            {
                // Checked before Load so that a name with no file behind it is reported as an
                // unknown asset of this type.
                if (!File.Exists(content.PathOf(type, name)))
                    throw new KeyNotFoundException($"no {type.Name} asset is named \"{name}\"");
                return content.Load(type, name);
            }
            // Only component types get this far, given what CanConvert admits. The name is the
            // template's, and T is what its root must carry.
            var template = content.GetTemplate(name);
            return template.Root.GetComponent<T>()
                ?? throw new KeyNotFoundException($"template \"{name}\" has no {type.Name} on its root");
        }

        /// <summary>
        /// A component is written under its scene object's name but read by template name, so it
        /// reads back only where the two agree.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value switch
            {
                Template t => t.Name,
                Material m => m.Name,
                AudioClip c => c.Name,
                AudioMixerGroup g => g.Name,
                DataAsset a => a.Name,
                Component c => c.SceneObject.Name,
                _ => throw new JsonException($"cannot name a {typeof(T).Name}"),
            });
    }
}
