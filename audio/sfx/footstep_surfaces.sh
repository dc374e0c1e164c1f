# Three footsteps on each ground the feet tell apart besides grass: bare rock, dry straw, packed dirt, wood,
# mud, metal, snow and rune stone. Each is a heel thud under the sound the ground itself makes.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
s noise.wav synth 3 whitenoise gain -3
s brown.wav synth 3 brownnoise gain -3
# knock N-OUT NOISE AT LENGTH LOW HIGH THUD-HZ: a burst of filtered noise over a short low thud.
knock() {
  sox -R "$2" n.wav trim "$3" "$4" sinc "$5-$6" fade q 0.003 "$4" "$(awk -v l="$4" 'BEGIN { print l * 0.85 }')" gain -6
  s thud.wav synth 0.08 sine "$7" fade q 0.003 0.08 0.07 gain -8
  mix "$1" n.wav thud.wav
}
for i in 1 2 3; do
  o=$(awk -v i="$i" 'BEGIN { print i * 0.31 }')
  k=$(awk -v i="$i" 'BEGIN { print 1 + (i - 2) * 0.08 }')
  # Bare rock: a dry tap.
  knock "$1/footstep_default_$i.wav" noise.wav "$o" 0.07 "$(awk -v k="$k" 'BEGIN { print int(1800 * k) }')" 6000 110
  # Dry straw: a longer, brighter rustle.
  knock "$1/footstep_browngrass_$i.wav" noise.wav "$(awk -v o="$o" 'BEGIN { print o + 1 }')" 0.16 "$(awk -v k="$k" 'BEGIN { print int(3800 * k) }')" 9000 80
  # Packed dirt: a soft, low scuff.
  knock "$1/footstep_dirt_$i.wav" brown.wav "$o" 0.11 "$(awk -v k="$k" 'BEGIN { print int(300 * k) }')" 2200 90
  # Mud: a wet, dull squelch that drags.
  knock "$1/footstep_mud_$i.wav" brown.wav "$(awk -v o="$o" 'BEGIN { print o + 1 }')" 0.2 "$(awk -v k="$k" 'BEGIN { print int(150 * k) }')" 900 60
  # Snow: a crisp crunch.
  knock "$1/footstep_snow_$i.wav" noise.wav "$(awk -v o="$o" 'BEGIN { print o + 2 }')" 0.14 "$(awk -v k="$k" 'BEGIN { print int(2400 * k) }')" 7000 70
  # Wood: a hollow knock on planks.
  s tone.wav synth 0.12 sine "$(awk -v k="$k" 'BEGIN { print int(210 * k) }')" sine "$(awk -v k="$k" 'BEGIN { print int(470 * k) }')" fade q 0.002 0.12 0.11 gain -8
  knock w.wav noise.wav "$o" 0.05 900 3000 120
  mix "$1/footstep_wood_$i.wav" w.wav tone.wav
  # Metal: a short ring over the tap.
  s ring.wav synth 0.25 sine "$(awk -v k="$k" 'BEGIN { print int(1320 * k) }')" sine "$(awk -v k="$k" 'BEGIN { print int(2150 * k) }')" fade q 0.002 0.25 0.24 gain -16
  knock m.wav noise.wav "$o" 0.04 2500 8000 140
  mix "$1/footstep_metal_$i.wav" m.wav ring.wav
  # Rune stone: a tap with a faint chime that hangs.
  s chime.wav synth 0.4 sine "$(awk -v k="$k" 'BEGIN { print int(880 * k) }')" sine "$(awk -v k="$k" 'BEGIN { print int(1318 * k) }')" fade q 0.01 0.4 0.38 gain -18
  knock r.wav noise.wav "$(awk -v o="$o" 'BEGIN { print o + 2 }')" 0.06 1500 5000 100
  mix "$1/footstep_magical_$i.wav" r.wav chime.wav
done
