in vec3 worldPosition;
in vec3 localPosition;
in vec3 worldNormal;
in vec4 vertexTint;

uniform vec4 colDiffuse;
uniform sampler2D shadowMap;
uniform mat4 lightViewProj;

uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 ambientColor;
uniform vec3 viewPosition;
uniform vec3 fogColor;
uniform vec2 fogRange;
uniform float shadowTexel;
uniform float shadowStrength;
uniform int shadowsOn;

uniform int receiveShadows;
uniform int lit;
uniform int opaque;
uniform int premultiply;
uniform float smoothness;
uniform float rustIntensity;
uniform float dirtIntensity;

out vec4 finalColor;

#ifdef TEXTURED
in vec2 surfaceUv;
uniform sampler2D surfaceTexture;
#endif

#ifdef WEATHERING
float hash(vec3 p)
{
    p = fract(p * vec3(0.1031, 0.1130, 0.0973));
    p += dot(p, p.yzx + 33.33);
    return fract((p.x + p.y) * p.z);
}

float valueNoise(vec3 p)
{
    vec3 i = floor(p);
    vec3 f = fract(p);
    f = f * f * (3.0 - 2.0 * f);
    float x00 = mix(hash(i), hash(i + vec3(1, 0, 0)), f.x);
    float x10 = mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x);
    float x01 = mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x);
    float x11 = mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x);
    return mix(mix(x00, x10, f.y), mix(x01, x11, f.y), f.z);
}

// Three octaves, from 0 to 1.
float layeredNoise(vec3 p)
{
    return (4.0 * valueNoise(p) + 2.0 * valueNoise(p * 2.07) + valueNoise(p * 4.13)) / 7.0;
}

// Rust grows in patches from the noise's peaks; more intensity, lower the threshold.
vec3 rusted(vec3 albedo, vec3 p, float amount)
{
    float a = clamp(amount, 0.0, 1.0);
    float n = layeredNoise(p * 2.3);
    float threshold = 0.78 - 0.5 * a;
    float cover = smoothstep(threshold, threshold + 0.08, n) * min(1.0, a * 4.0);
    vec3 rust = mix(vec3(0.36, 0.15, 0.06), vec3(0.66, 0.34, 0.12), valueNoise(p * 13.0));
    return mix(albedo, rust, cover);
}

// A film of dust, thicker in the noise's valleys and towards the bottom of the part.
vec3 dirty(vec3 albedo, vec3 p, float amount)
{
    float a = clamp(amount, 0.0, 1.0);
    float n = layeredNoise(p * 1.3 + vec3(7.1, 3.7, 1.9));
    float cover = a * smoothstep(0.2, 0.7, n + 0.35 * a - 0.15 * p.y);
    return mix(albedo, vec3(0.45, 0.39, 0.30), clamp(cover, 0.0, 0.9));
}
#endif

// 1 where the texel at whole-texel coordinates `texel` is not nearer the sun than `depth`.
float shadowTap(vec2 texel, float depth)
{
    return depth > texture(shadowMap, (texel + 0.5) * shadowTexel).r ? 0.0 : 1.0;
}

// Four bilinear comparisons half a texel around the point, which is a tent over the 3x3 texels
// around it: edges come out smooth rather than in texel steps. The four corners are read first;
// where they agree, the middle ones would too (nearly always), so only edges read all nine.
float sunVisibility(vec3 normal)
{
    // The sun's projection is orthographic: no divide by w.
    vec3 p = (lightViewProj * vec4(worldPosition, 1.0)).xyz * 0.5 + 0.5;
    if (p.z >= 1.0 || p.x <= 0.0 || p.y <= 0.0 || p.x >= 1.0 || p.y >= 1.0) return 1.0;
    // About one and a half texels of the sun's view, more where the sun grazes the surface.
    float depth = p.z - 0.5 * shadowTexel * (1.0 + 2.0 * (1.0 - max(dot(normal, -sunDirection), 0.0)));
    vec2 t = p.xy / shadowTexel - 1.0;
    vec2 a = floor(t);
    vec2 g = t - a;
    float c00 = shadowTap(a, depth), c20 = shadowTap(a + vec2(2, 0), depth);
    float c02 = shadowTap(a + vec2(0, 2), depth), c22 = shadowTap(a + vec2(2, 2), depth);
    float corners = c00 + c20 + c02 + c22;
    float visible = corners * 0.25;
    // A loop, not an if: a software GL runs both sides of an if for a block of pixels, but
    // leaves a loop that none of them enters.
    int edge = corners == 0.0 || corners == 4.0 ? 0 : 1;
    for (int i = 0; i < edge; i++)
    {
        vec3 wx = vec3(1.0 - g.x, 1.0, g.x);
        vec3 wy = vec3(1.0 - g.y, 1.0, g.y);
        vec3 row0 = vec3(c00, shadowTap(a + vec2(1, 0), depth), c20);
        vec3 row1 = vec3(shadowTap(a + vec2(0, 1), depth), shadowTap(a + vec2(1, 1), depth), shadowTap(a + vec2(2, 1), depth));
        vec3 row2 = vec3(c02, shadowTap(a + vec2(1, 2), depth), c22);
        visible = dot(wy, vec3(dot(wx, row0), dot(wx, row1), dot(wx, row2))) * 0.25;
    }
    return visible;
}

void main()
{
    vec4 base = colDiffuse * vertexTint;
    vec3 albedo = base.rgb;
    #ifdef TEXTURED
    albedo *= 2.0 * texture(surfaceTexture, surfaceUv).rgb;
    #endif
    #ifdef WEATHERING
    if (rustIntensity > 0.0) albedo = rusted(albedo, localPosition, rustIntensity);
    if (dirtIntensity > 0.0) albedo = dirty(albedo, localPosition, dirtIntensity);
    #endif

    vec3 color = albedo;
    if (lit == 1)
    {
        vec3 n = normalize(worldNormal);
        vec3 toSun = -sunDirection;
        float diffuse = max(dot(n, toSun), 0.0);
        float sun = 1.0;
        #ifdef SHADOWED
        if (shadowsOn == 1 && receiveShadows == 1 && diffuse > 0.0)
            sun = mix(1.0, sunVisibility(n), shadowStrength);
        #endif
        vec3 toEye = normalize(viewPosition - worldPosition);
        float gloss = smoothness * (1.0 - 0.8 * clamp(max(rustIntensity, dirtIntensity), 0.0, 1.0));
        float highlight = pow(max(dot(n, normalize(toSun + toEye)), 0.0), 8.0 + 56.0 * gloss) * gloss * 0.6;
        color = albedo * (ambientColor + sunColor * diffuse * sun) + sunColor * highlight * sun * step(0.0, diffuse);
    }

    float fog = clamp((length(viewPosition - worldPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
    color = mix(color, fogColor, fog);

    float alpha = opaque == 1 ? 1.0 : base.a;
    if (premultiply == 1) color *= alpha;
    finalColor = vec4(color, alpha);
}
