# Two blades or a blade and a shield meeting: a bright, inharmonic ring over a short scrape of grit, with a
# dull knock of the blow underneath. Heard whenever a blow glances off a guard.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
mkdir -p "$1/Effects/Audios"
ring() { # OUT FREQ LENGTH GAIN-DB
  s "$1" synth "$3" sine "$2" fade q 0.001 "$3" "$(awk -v l="$3" 'BEGIN { print l * 0.97 }')" gain "$4"
}
ring r1.wav 1870 0.55 -6
ring r2.wav 2730 0.42 -9
ring r3.wav 4120 0.3 -12
ring r4.wav 5960 0.18 -15
s grit.wav synth 0.07 whitenoise highpass 2500 fade q 0.001 0.07 0.06 gain -6
s knock.wav synth 0.09 brownnoise lowpass 700 fade q 0.001 0.09 0.08 gain -3
mix clash.wav r1.wav r2.wav r3.wav r4.wav grit.wav knock.wav
sox -R clash.wav "$1/Effects/Audios/Effect_ImpactReflect.wav" tremolo 38 22
