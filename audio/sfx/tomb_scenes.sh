# The tomb's scenes: each sibling's call as he lands where the sending ring threw him (a two-note shout, Varik in
# the middle, Ruvid high and bright, Zavoru low and round), the ring's waking hum, the shimmer of the primeval cribe
# lifted from the roots, the beast's waking roar under the falling vault, and the mounts' hooves going away home.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
out=$1

# call OUT F0 K: "hey-o!", a rising shout and a falling answer through two mouth shapes scaled by K.
call() {
  local out=$1 f=$2 k=$3
  local up=$(awk -v f="$f" 'BEGIN { printf "%d", f * 1.35 }') dn=$(awk -v f="$f" 'BEGIN { printf "%d", f * 0.85 }')
  local e=$(awk -v k="$k" 'BEGIN { printf "%d", 520 * k }') e2=$(awk -v k="$k" 'BEGIN { printf "%d", 1900 * k }')
  local o=$(awk -v k="$k" 'BEGIN { printf "%d", 470 * k }') o2=$(awk -v k="$k" 'BEGIN { printf "%d", 900 * k }')
  s a1.wav synth 0.26 sawtooth "$f-$up" bandpass "$e" 2.5q fade q 0.02 0.26 0.08 gain -2
  s a2.wav synth 0.26 sawtooth "$f-$up" bandpass "$e2" 3q fade q 0.02 0.26 0.08 gain -9
  s b1.wav synth 0.4 sawtooth "$up-$dn" bandpass "$o" 2.5q fade q 0.02 0.4 0.25 gain -2
  s b2.wav synth 0.4 sawtooth "$up-$dn" bandpass "$o2" 3q fade q 0.02 0.4 0.25 gain -9
  mix a.wav a1.wav a2.wav
  mix b.wav b1.wav b2.wav
  at bd.wav b.wav 0.22
  mix dry.wav a.wav bd.wav
  sox -R dry.wav -b 24 "$out" reverb 40 50 80 pad 0 0.3
}
call "$out/tomb_call_varik.wav" 190 1.0
call "$out/tomb_call_ruvid.wav" 300 1.2
call "$out/tomb_call_zavoru.wav" 130 0.85

# The ring: a low hum that rises and thickens for three seconds, a shimmer over it, and a soft thump at the end.
s h1.wav synth 3 sine 70-140 fade q 0.4 3 0.6 gain -3
s h2.wav synth 3 sine 140-280 fade q 1 3 0.6 gain -10
s h3.wav synth 3 pinknoise highpass 3000 tremolo 9 60 fade q 1.5 3 0.8 gain -26
s h4.wav synth 0.5 sine 90-40 fade q 0.005 0.5 0.45 gain -2
at h4d.wav h4.wav 2.6
mix "$out/tomb_sending.wav" h1.wav h2.wav h3.wav h4d.wav

# The cribe lifted: a glassy chord swelling out of silence, bells of its facets ringing over it.
s c1.wav synth 2.5 sine 523 fade q 0.6 2.5 1 gain -6
s c2.wav synth 2.5 sine 784 fade q 0.9 2.5 1 gain -9
s c3.wav synth 2.5 sine 1046 tremolo 6 40 fade q 1.2 2.5 1 gain -12
s c4.wav synth 0.8 sine 2093 fade q 0.005 0.8 0.75 gain -14
at c4d.wav c4.wav 0.9
mix dry.wav c1.wav c2.wav c3.wav c4d.wav
sox -R dry.wav -b 24 "$out/tomb_cribe_lift.wav" reverb 60 50 100

# The beast wakes: a throat of noise dragged down through the low ranges over a rumble of the vault.
s r1.wav synth 3 brownnoise gain -6 lowpass 300 fade q 0.05 3 1.5 gain -2
s r2.wav synth 2.2 sawtooth 95-45 gain -6 lowpass 700 tremolo 13 50 fade q 0.15 2.2 1.2 gain -4
s r3.wav synth 2.2 pinknoise bandpass 420 2q tremolo 11 60 fade q 0.15 2.2 1.2 gain -8
at r2d.wav r2.wav 0.3
at r3d.wav r3.wav 0.3
mix "$out/tomb_beast_wakes.wav" r1.wav r2d.wav r3d.wav

# Hooves going away: a canter of soft thumps, each quieter and duller than the last, over six seconds.
: > list.txt
for i in $(seq 0 15); do
  g=$(awk -v i="$i" 'BEGIN { printf "%.1f", -2 - i * 1.6 }')
  s "t$i.wav" synth 0.09 brownnoise gain -6 lowpass 600 fade q 0.002 0.09 0.08 gain "$g"
  s "u$i.wav" synth 0.06 sine 80-50 fade q 0.002 0.06 0.05 gain "$g"
  mix "k$i.wav" "t$i.wav" "u$i.wav"
  at "p$i.wav" "k$i.wav" "$(awk -v i="$i" 'BEGIN { printf "%.3f", i * 0.36 + (i % 2) * 0.09 }')"
  echo "p$i.wav" >> list.txt
done
# shellcheck disable=SC2046
mix dry.wav $(cat list.txt)
sox -R dry.wav -b 24 "$out/tomb_hooves_away.wav" pad 0 0.4
