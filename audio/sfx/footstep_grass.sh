# Four footsteps on forest grass: a soft heel thud under a short crunch of blades, each a little different.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
s noise.wav synth 2 whitenoise gain -3
step() { # N NOISE-AT CRUNCH-HZ LENGTH THUD-HZ SECOND-AT
  sox -R noise.wav c1.wav trim "$2" "$4" bandpass "$3" 1.1q fade q 0.004 "$4" "$(awk -v l="$4" 'BEGIN { print l * 0.8 }')" gain -6
  sox -R noise.wav c2.wav trim "$(awk -v a="$2" 'BEGIN { print a + 0.5 }')" 0.06 bandpass "$(awk -v h="$3" 'BEGIN { print h * 0.62 }')" 1q fade q 0.003 0.06 0.05 gain -12
  s thud.wav synth 0.07 sine "$5" fade q 0.003 0.07 0.06 gain -9
  at c2d.wav c2.wav "$6"
  mix "$1/footstep_grass_$7.wav" c1.wav c2d.wav thud.wav
}
step "$1" 0.10 2900 0.13 92 0.035 1
step "$1" 0.40 2500 0.15 84 0.045 2
step "$1" 0.70 3300 0.11 100 0.030 3
step "$1" 1.05 2700 0.14 88 0.050 4
